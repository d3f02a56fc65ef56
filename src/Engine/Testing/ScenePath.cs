namespace Engine.Testing;

/// <summary>
/// Object paths in the loaded scenes: a root object's name, then child names, joined by '/'
/// ("WindowsRoot/Content/Lobby/OpenMarket"). Inactive objects are found too, so that a caller can say why one cannot
/// be used.
/// </summary>
public static class ScenePath
{
    public static SceneObject? Find(EngineHost host, string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (var scene in host.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.IsDestroyed || root.Name != parts[0])
                {
                    continue;
                }

                var found = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
                if (found is not null)
                {
                    return found.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>The path of an object from its root, as <see cref="Find"/> reads it.</summary>
    public static string Of(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
