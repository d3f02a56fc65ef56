using Engine.Rendering;

namespace Game.World.Quality;

/// <summary>The materials of one renderer slot for the four quality levels.</summary>
public sealed class MaterialsPack
{
    public Material? lowMaterial;
    public Material? mediumMaterial;
    public Material? hightMaterial;
    public Material? veryHightMaterial;

    /// <summary>The 1-based number of the renderer's material slot that the pack fills.</summary>
    public int indexMaterial = 1;
}
