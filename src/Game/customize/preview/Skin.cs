using Game.Contracts.Records;


namespace Game.Customize.Preview;

/// <summary>The meshes and spring bones of one skin slot.</summary>
[Serializable]
public sealed class Skin
{
    public SkinSlot _slot;
    public SkinnedMesh[] _skinMesh = [];
    public SpringBone[] _dynamicBones = [];
}
