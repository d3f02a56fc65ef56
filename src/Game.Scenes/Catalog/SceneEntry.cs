using Engine.Testing;

namespace Game.Scenes.Catalog;

/// <summary>A scene that the desktop program opens by name (--scene NAME), with a paragraph on what it shows.</summary>
public sealed record SceneEntry(string Name, string Description)
{
    /// <summary>Makes a fresh scene of steps; null for a scene that is built as it is.</summary>
    public Func<TestScene>? Steps { get; init; }

    /// <summary>Builds a scene without steps.</summary>
    public Action? Build { get; init; }

    /// <summary>A scene of steps, named by its own name.</summary>
    public static SceneEntry OfSteps(Func<TestScene> create, string description) =>
        new(create().Name, description) { Steps = create };
}
