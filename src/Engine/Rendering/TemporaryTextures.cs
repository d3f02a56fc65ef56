namespace Engine.Rendering;

/// <summary>
/// One host's pool of lent off-screen images: a request takes a free image of the same size or makes one, a return
/// makes it free again. Images are kept for reuse, so a steady frame makes none.
/// </summary>
public sealed class TemporaryTextures : IEngineSystem
{
    private readonly List<RenderTexture> free = new();
    private readonly HashSet<RenderTexture> lent = new(ReferenceEqualityComparer.Instance);

    /// <summary>Images lent and not yet returned.</summary>
    public int LentCount => lent.Count;

    /// <summary>Images made since the pool began.</summary>
    public int CreatedCount { get; private set; }

    public static TemporaryTextures Of(EngineHost host) => HostSystems.GetOrAdd<TemporaryTextures>(host);

    public RenderTexture Get(int width, int height)
    {
        for (var i = 0; i < free.Count; i++)
        {
            var candidate = free[i];
            if (candidate.Width == Math.Clamp(width, 1, RenderTexture.MaxSize) && candidate.Height == Math.Clamp(height, 1, RenderTexture.MaxSize))
            {
                free.RemoveAt(i);
                lent.Add(candidate);
                return candidate;
            }
        }

        var made = new RenderTexture(width, height, $"Temporary {width}x{height}") { IsTemporary = true };
        CreatedCount++;
        lent.Add(made);
        return made;
    }

    /// <summary>Makes a lent image free again; an image not lent by this pool is ignored.</summary>
    public void Return(RenderTexture texture)
    {
        if (lent.Remove(texture))
        {
            free.Add(texture);
        }
    }

    /// <summary>Whether an image is lent out now.</summary>
    public bool IsLent(RenderTexture texture) => lent.Contains(texture);
}
