namespace Engine.Rendering;

/// <summary>
/// The enabled cameras, lights and renderers of one host, kept up to date as they are enabled and disabled,
/// so that drawing and <see cref="Camera.Main"/> never walk the whole hierarchy. Cameras and lights stay in
/// the order they were enabled; renderers are in no particular order.
/// </summary>
internal sealed class RenderRegistry : IEngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<Renderer> renderers = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public static RenderRegistry Of(EngineHost host) => HostSystems.GetOrAdd<RenderRegistry>(host);

    /// <summary>The registry of the host a component lives in, or null for templates and detached components.</summary>
    public static RenderRegistry? For(Component component) =>
        component.SceneObject.Host is { } host ? Of(host) : null;

    public void Add(Camera camera) => AddOnce(cameras, camera);

    public void Remove(Camera camera) => RemoveSame(cameras, camera);

    public void Add(Light light) => AddOnce(lights, light);

    public void Remove(Light light) => RemoveSame(lights, light);

    public void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= renderers.Count || !ReferenceEquals(renderers[index], renderer))
        {
            return;
        }

        // Swap with the last one: removing stays cheap when whole scenes go away.
        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Any(x => ReferenceEquals(x, item)))
        {
            list.Add(item);
        }
    }

    private static void RemoveSame<T>(List<T> list, T item)
        where T : class
    {
        var index = list.FindIndex(x => ReferenceEquals(x, item));
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }
}
