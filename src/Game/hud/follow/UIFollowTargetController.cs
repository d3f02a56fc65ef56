using Engine;

namespace Game.Hud.Follow;

/// <summary>
/// The interface elements that follow objects of the world (nickname labels). Least form: it keeps the created
/// elements by id, with their kind, target and arguments, for the HUD to draw; ids count up from 1.
/// </summary>
public static class UIFollowTargetController
{
    private static readonly Dictionary<int, (UIFollowObjectKind Kind, Transform? Target, object?[] Arguments)> CreatedObjects = new();
    private static int _lastId;

    public static IReadOnlyDictionary<int, (UIFollowObjectKind Kind, Transform? Target, object?[] Arguments)> Created => CreatedObjects;

    public static int CreateUIFollowObject(UIFollowObjectKind kind, Transform? target, params object?[] arguments)
    {
        CreatedObjects[++_lastId] = (kind, target, arguments);
        return _lastId;
    }

    public static void RemoveCreatedUIFollowObject(int id) => CreatedObjects.Remove(id);

    public static void ResetForTests()
    {
        CreatedObjects.Clear();
        _lastId = 0;
    }
}
