namespace Engine.Rendering;

/// <summary>
/// Full-screen copies from one image into another through a material's shader pass, as image effects make them.
/// Each copy is recorded on the current host (the copies of the latest frame), then drawn by the window host.
/// </summary>
public sealed class FullScreenCopy : IEngineSystem
{
    private readonly List<ImageCopy> copies = new();
    private int frame = -1;

    /// <summary>The copies asked for in the latest frame that asked for any, in order.</summary>
    public IReadOnlyList<ImageCopy> LastFrame => copies;

    /// <summary>The frame whose copies <see cref="LastFrame"/> holds (-1 before the first).</summary>
    public int Frame => frame;

    public static FullScreenCopy Of(EngineHost host) => HostSystems.GetOrAdd<FullScreenCopy>(host);

    /// <summary>Copies source into target (null: the screen) through the material with a pass.</summary>
    public static void Draw(Texture source, RenderTexture? target, Material material, int pass)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(material);
        if (EngineHost.CurrentOrNull is not { } host)
        {
            return;
        }

        Of(host).Record(host, source, target, material, pass);
        host.GetSystem<IImageCopier>()?.Copy(source, target, material, pass);
    }

    private void Record(EngineHost host, Texture source, RenderTexture? target, Material material, int pass)
    {
        if (host.TimeState.FrameCount != frame)
        {
            frame = host.TimeState.FrameCount;
            copies.Clear();
        }

        var width = target?.Width ?? host.App.ScreenWidth;
        var height = target?.Height ?? host.App.ScreenHeight;
        copies.Add(new ImageCopy(source, target, width, height, pass, material.Keywords.OrderBy(k => k, StringComparer.Ordinal).ToArray()));
    }
}
