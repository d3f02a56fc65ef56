namespace Engine.Rendering;

/// <summary>
/// Text drawn over the 3D view, asked for anew each frame: requests made during a frame are drawn at the
/// end of it (in the order made) and then dropped. Each host has its own list, made on first use.
/// </summary>
public sealed class ScreenText : IEngineSystem
{
    private readonly List<ScreenTextRequest> requests = new();

    public static ScreenText Current => Of(EngineHost.Current);

    public IReadOnlyList<ScreenTextRequest> Requests => requests;

    public static ScreenText Of(EngineHost host) => HostSystems.GetOrAdd<ScreenText>(host);

    public void Add(ScreenTextRequest request)
    {
        if (!string.IsNullOrEmpty(request.Text) && request.Size > 0 && float.IsFinite(request.Size))
        {
            requests.Add(request);
        }
    }

    public void Clear() => requests.Clear();

    void IEngineSystem.OnEndOfFrame() => requests.Clear();
}
