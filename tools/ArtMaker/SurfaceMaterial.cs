namespace ArtMaker;

/// <summary>
/// A map material under content/Art/Materials: it keeps the name of the flat material it replaces (so the low
/// effects quality still swaps it for that one's low variant), shows a texture multiplied by a tint, and repeats the
/// texture every <paramref name="TileSize"/> metres of world space.
/// </summary>
internal sealed record SurfaceMaterial(string Name, string Texture, float[] Tint, float TileSize);
