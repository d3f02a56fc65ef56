namespace Engine.Rendering;

/// <summary>
/// Static batching of a host's scene objects: each call records a batch under its root. The objects keep existing and
/// are drawn as before; nothing is disabled or destroyed.
/// </summary>
public sealed class StaticBatching : IEngineSystem
{
    private readonly List<StaticBatch> _batches = [];

    /// <summary>The current host's batching.</summary>
    public static StaticBatching Current => Of(EngineHost.Current);

    public IReadOnlyList<StaticBatch> Batches => _batches;

    public static StaticBatching Of(EngineHost host) => HostSystems.GetOrAdd<StaticBatching>(host);

    /// <summary>Batches the given objects under the root.</summary>
    public static void Combine(IReadOnlyList<SceneObject> objects, SceneObject root) => Current._batches.Add(new StaticBatch(root, [.. objects]));

    /// <summary>Batches the root and everything below it.</summary>
    public static void Combine(SceneObject root)
    {
        var objects = root.GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject).ToList();
        Current._batches.Add(new StaticBatch(root, objects));
    }
}
