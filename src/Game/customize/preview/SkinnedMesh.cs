using Engine;
using Engine.Rendering;

namespace Game.Customize.Preview;

/// <summary>A mesh bound to the bones of a skeleton: its root bone and one transform per bone, drawn by the object's renderer.</summary>
public sealed class SkinnedMesh : Behaviour
{
    public Transform? RootBone;
    public Transform?[] Bones = [];

    public Renderer? Renderer => GetComponent<Renderer>();
}
