using System.Collections;

namespace Engine.Resources;

/// <summary>
/// An asynchronous load under way. It completes on the main thread, during a frame; a resumable task can yield it
/// to wait for it.
/// </summary>
public sealed class ResourceRequest<T> : IEnumerator
    where T : class
{
    private readonly OneShotEvent<T?> _completed = new();

    internal ResourceRequest(string path)
    {
        Path = path;
    }

    /// <summary>Raised once on completion, with the asset or null; a handler added after completion runs at once.</summary>
    public event Action<T?>? Completed
    {
        add => _completed.Add(value);
        remove => _completed.Remove(value);
    }

    public string Path { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    public T? Asset { get; private set; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset()
    {
    }

    internal void Complete(T? asset)
    {
        if (IsDone)
        {
            return;
        }

        Asset = asset;
        IsDone = true;
        _completed.Fire(asset, $"[{nameof(ResourceRequest<>)}::{nameof(Complete)}] a completion handler of \"{Path}\" failed");
    }
}
