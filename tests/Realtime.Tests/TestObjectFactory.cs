namespace Realtime.Tests;

/// <summary>Builds a <see cref="TestViewObject"/> for every template path under "Test/".</summary>
public sealed class TestObjectFactory : INetworkObjectFactory
{
    public List<RealtimeView> Created { get; } = new();

    public List<RealtimeView> DestroyedViews { get; } = new();

    public ViewOwnership Ownership { get; set; } = ViewOwnership.Fixed;

    /// <summary>Runs on each object as it is built, as a component's first-frame code would.</summary>
    public Action<RealtimeView>? Building { get; set; }

    public bool Create(RealtimeView view)
    {
        if (!view.Path.StartsWith("Test/", StringComparison.Ordinal))
        {
            return false;
        }

        view.Callbacks = new TestViewObject();
        view.SceneObject = view.Callbacks;
        if (view.CreatorActorNumber > 0 && view.Ownership == ViewOwnership.Fixed)
        {
            view.Ownership = Ownership;
        }

        Created.Add(view);
        Building?.Invoke(view);
        return true;
    }

    public void Destroy(RealtimeView view)
    {
        ((TestViewObject)view.Callbacks!).Destroyed = true;
        DestroyedViews.Add(view);
    }

    public static TestViewObject Of(RealtimeView view) => (TestViewObject)view.Callbacks!;
}
