using System.Numerics;

namespace ArtMaker;

/// <summary>A tileable texture: its file name under content/Art/Textures and its colour at each point of the tile, u and v in [0, 1).</summary>
internal sealed record SurfaceTexture(string Name, Func<TileNoise, double, double, Vector3> Paint);
