namespace Engine.Scenes;

public enum SceneLoadMode
{
    /// <summary>The new scene replaces every loaded scene (objects kept across loads stay) and becomes active.</summary>
    Single,

    /// <summary>The new scene joins the loaded ones; the active scene stays.</summary>
    Additive,
}
