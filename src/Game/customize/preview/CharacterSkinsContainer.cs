using System.Numerics;
using Engine;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Customize.Preview;

/// <summary>
/// Carries skin meshes per slot and moves one slot's meshes onto a character's skeleton, binding them to its bones by
/// name and colouring hair on the way; the container itself is destroyed by the move.
/// </summary>
public sealed class CharacterSkinsContainer : Behaviour
{
    public const string ChangeColorKeyword = "CHANGE_COLOR";
    public const string HueProperty = "_HUE";
    public const string SaturationProperty = "_Saturation";

    public Skin[] _skins = [];

    /// <summary>
    /// Moves the meshes of the slot's skin under the target and gives a new list of their objects on every call (an
    /// empty one when the container has no skin of the slot).
    /// </summary>
    public List<SceneObject> TranslateBodyPart(SkinSlot slot, Transform target, CharacterData data)
    {
        var moved = new List<SceneObject>();
        var skin = Array.Find(_skins, s => s is not null && s._slot == slot);
        if (skin is null)
        {
            return moved;
        }

        foreach (var mesh in skin._skinMesh)
        {
            if (mesh is null)
            {
                continue;
            }

            mesh.Transform.SetParent(target, false);
            mesh.Transform.LocalPosition = Vector3.Zero;
            mesh.Transform.LocalScale = Vector3.One;
            RebindBones(mesh, target, skin._dynamicBones);
            ApplyHairColor(mesh, slot, data);
            moved.Add(mesh.SceneObject);
        }

        EngineObject.Destroy(SceneObject);
        return moved;
    }

    /// <summary>Binds each bone to the target's transform of the same name; a bone with no match keeps its transform.</summary>
    public static void RebindBones(SkinnedMesh mesh, Transform target, SpringBone[] springBones)
    {
        var collected = target.SceneObject.GetComponentsInChildren<Transform>(false);
        var rootName = mesh.RootBone?.Name;
        var bones = (Transform?[])mesh.Bones.Clone();
        for (var i = 0; i < bones.Length; i++)
        {
            var boneName = mesh.Bones[i]?.Name;
            foreach (var candidate in collected)
            {
                if (rootName is not null && candidate.Name == rootName)
                {
                    mesh.RootBone = candidate;
                }

                if (boneName is not null && candidate.Name == boneName)
                {
                    bones[i] = candidate;
                }
            }
        }

        foreach (var spring in springBones)
        {
            MoveSpringBone(spring, collected);
        }

        mesh.Bones = bones;
    }

    private static void MoveSpringBone(SpringBone? spring, IReadOnlyList<Transform> collected)
    {
        if (spring is null || spring.Transform.Parent is not { } parent)
        {
            return;
        }

        var match = collected.FirstOrDefault(t => t.Name == parent.Name);
        if (match is null)
        {
            return;
        }

        var (position, rotation, scale) = (spring.Transform.LocalPosition, spring.Transform.LocalRotation, spring.Transform.LocalScale);
        spring.Transform.SetParent(match, false);
        spring.Transform.LocalPosition = position;
        spring.Transform.LocalRotation = rotation;
        spring.Transform.LocalScale = scale;
    }

    private static void ApplyHairColor(SkinnedMesh mesh, SkinSlot slot, CharacterData data)
    {
        if (slot != SkinSlot.Hair || data.HairHUE is not { } hue || data.HairSaturation is not { } saturation || mesh.Renderer is not { } renderer)
        {
            return;
        }

        var material = renderer.Material;
        material.EnableKeyword(ChangeColorKeyword);
        material.SetFloat(HueProperty, hue);
        material.SetFloat(SaturationProperty, saturation);
    }
}
