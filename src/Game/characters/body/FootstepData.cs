namespace Game.Characters.Body;

/// <summary>The grounds a map's steps know about.</summary>
public sealed class FootstepData
{
    public TerrainMaterials[] TerrainMaterials { get; set; } = Array.Empty<TerrainMaterials>();
}
