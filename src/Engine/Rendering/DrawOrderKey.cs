using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What decides when a renderer draws within a camera's view: its material's render queue, then its sorting
/// order, then its distance; blended surfaces go from far to near so nearer ones cover farther ones, opaque
/// ones from near to far so hidden pixels are skipped early.
/// </summary>
public readonly record struct DrawOrderKey(int Queue, int SortingOrder, float DistanceSquared, bool Transparent) : IComparable<DrawOrderKey>
{
    /// <summary>The key of a renderer drawn with a material at a world point, seen from a camera position.</summary>
    public static DrawOrderKey For(Renderer renderer, Material? material, Vector3 worldCentre, Vector3 viewPosition)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var transparent = material?.IsTransparent ?? false;
        var queue = material?.RenderQueue ?? Material.GeometryQueue;
        // A see-through colour on an opaque queue still draws with the blended surfaces.
        if (transparent && queue < Material.TransparentQueueStart)
        {
            queue = Material.TransparentQueue;
        }

        return new DrawOrderKey(queue, renderer.SortingOrder, Vector3.DistanceSquared(worldCentre, viewPosition), transparent);
    }

    public int CompareTo(DrawOrderKey other)
    {
        var byQueue = Queue.CompareTo(other.Queue);
        if (byQueue != 0)
        {
            return byQueue;
        }

        var bySorting = SortingOrder.CompareTo(other.SortingOrder);
        if (bySorting != 0)
        {
            return bySorting;
        }

        return Transparent ? other.DistanceSquared.CompareTo(DistanceSquared) : DistanceSquared.CompareTo(other.DistanceSquared);
    }
}
