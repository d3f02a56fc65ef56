namespace Game.Characters.Body;

/// <summary>One kind of ground: a terrain texture layer or a collider tag, and what a step on it plays.</summary>
public sealed record TerrainMaterials
{
    public int TerrainMaterialId { get; init; } = -1;

    public string SurfaceTag { get; init; } = string.Empty;

    public TerrainMaterialData MaterialData { get; init; } = new();
}
