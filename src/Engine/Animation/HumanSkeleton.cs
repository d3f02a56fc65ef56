using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The named humanoid bones of a model, found by name under its root, with the pose they had when bound. The animator
/// puts the bones back into that pose before each inverse-kinematics pass, as a clip would.
/// </summary>
public sealed class HumanSkeleton
{
    private static readonly HumanBodyBones[] AllBones = Enum.GetValues<HumanBodyBones>();

    private readonly Transform?[] _bones = new Transform?[AllBones.Length];
    private readonly Vector3[] _restPositions = new Vector3[AllBones.Length];
    private readonly Quaternion[] _restRotations = new Quaternion[AllBones.Length];

    private HumanSkeleton()
    {
    }

    /// <summary>True when at least the hips were found.</summary>
    public bool IsValid => _bones[(int)HumanBodyBones.Hips] is not null;

    /// <summary>Finds the bones under the root by their names (the bone's own name unless a map gives another).</summary>
    public static HumanSkeleton Bind(Transform root, IReadOnlyDictionary<HumanBodyBones, string>? names = null)
    {
        var skeleton = new HumanSkeleton();
        foreach (var bone in AllBones)
        {
            var name = names is not null && names.TryGetValue(bone, out var mapped) ? mapped : bone.ToString();
            skeleton._bones[(int)bone] = root.FindRecursive(name);
        }

        skeleton.CaptureRestPose();
        return skeleton;
    }

    /// <summary>
    /// Builds a plain bone hierarchy under the root for a procedural model about 1.8 units tall, facing +z, and binds it.
    /// </summary>
    public static HumanSkeleton Build(Transform root)
    {
        Transform Add(HumanBodyBones bone, Transform parent, Vector3 localPosition)
        {
            var obj = new SceneObject(bone.ToString());
            obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.Transform.LocalPosition = localPosition;
            return obj.Transform;
        }

        var hips = Add(HumanBodyBones.Hips, root, new Vector3(0, 1f, 0));
        var spine = Add(HumanBodyBones.Spine, hips, new Vector3(0, 0.15f, 0));
        var chest = Add(HumanBodyBones.Chest, spine, new Vector3(0, 0.2f, 0));
        var neck = Add(HumanBodyBones.Neck, chest, new Vector3(0, 0.2f, 0));
        Add(HumanBodyBones.Head, neck, new Vector3(0, 0.1f, 0));
        Add(HumanBodyBones.LeftUpperLeg, hips, new Vector3(-0.1f, -0.05f, 0));
        Add(HumanBodyBones.RightUpperLeg, hips, new Vector3(0.1f, -0.05f, 0));
        var leftArm = Add(HumanBodyBones.LeftUpperArm, chest, new Vector3(-0.2f, 0.15f, 0));
        var rightArm = Add(HumanBodyBones.RightUpperArm, chest, new Vector3(0.2f, 0.15f, 0));
        Add(HumanBodyBones.LeftHand, leftArm, new Vector3(-0.55f, 0, 0));
        Add(HumanBodyBones.RightHand, rightArm, new Vector3(0.55f, 0, 0));
        return Bind(root);
    }

    public Transform? this[HumanBodyBones bone] => _bones[(int)bone] is { } t && t ? t : null;

    /// <summary>Takes the bones' current local pose as the pose restored before each IK pass.</summary>
    public void CaptureRestPose()
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            if (_bones[i] is { } bone && bone)
            {
                _restPositions[i] = bone.LocalPosition;
                _restRotations[i] = bone.LocalRotation;
            }
        }
    }

    internal void RestoreRestPose()
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            if (_bones[i] is { } bone && bone)
            {
                bone.LocalPosition = _restPositions[i];
                bone.LocalRotation = _restRotations[i];
            }
        }
    }
}
