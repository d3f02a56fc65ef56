using Engine.Rendering;

namespace Game.World.Quality;

/// <summary>A shared material and its variants for the four quality levels.</summary>
public sealed class GlobalMaterialSet
{
    /// <summary>The name of the <see cref="Original"/> material.</summary>
    public string Name = string.Empty;

    /// <summary>The shared material that scene objects use.</summary>
    public Material? Original;

    /// <summary>The variants by quality level.</summary>
    public Material?[] Materials = new Material?[4];
}
