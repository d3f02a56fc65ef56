using System.Collections;

namespace Engine.Scenes;

/// <summary>
/// A scene load under way. Progress runs from 0 to 0.9 while the scene is read and prepared and stays at 0.9 until
/// <see cref="AllowSceneActivation"/> is true; the switch then happens at the start of a frame and progress reaches 1.
/// A resumable task can yield the operation to wait for it.
/// </summary>
public sealed class SceneLoadOperation : IEnumerator
{
    private readonly OneShotEvent<SceneLoadOperation> _completed = new();

    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    /// <summary>Raised once when the load ends (with <see cref="Scene"/> null when it failed); added after the end, runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add => _completed.Add(value);
        remove => _completed.Remove(value);
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>When false, the prepared scene waits at progress 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The loaded scene once done, or null when the load failed.</summary>
    public Scene? Scene { get; private set; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset()
    {
    }

    internal void Finish(Scene? scene)
    {
        if (IsDone)
        {
            return;
        }

        Scene = scene;
        Progress = scene is null ? Progress : 1f;
        IsDone = true;
        _completed.Fire(this, $"[{nameof(SceneLoadOperation)}::{nameof(Finish)}] a completion handler of \"{SceneName}\" failed");
    }
}
