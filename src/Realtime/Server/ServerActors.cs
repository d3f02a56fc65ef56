namespace Realtime.Server;

/// <summary>
/// A room's actors by actor number, walked in the order of their numbers. The room walks them for every message it
/// sends on, so the walk is over an array made anew only when an actor comes or goes (a sorted dictionary's walk
/// allocates each time).
/// </summary>
internal sealed class ServerActors
{
    private readonly Dictionary<int, ServerActor> _byNumber = new();
    private ServerActor[] _inOrder = [];

    public int Count => _byNumber.Count;

    /// <summary>The actors, lowest actor number first; not to be written to.</summary>
    public ServerActor[] Values => _inOrder;

    public ServerActor this[int actorNumber]
    {
        get => _byNumber[actorNumber];
        set
        {
            _byNumber[actorNumber] = value;
            Reorder();
        }
    }

    public bool TryGetValue(int actorNumber, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out ServerActor actor) =>
        _byNumber.TryGetValue(actorNumber, out actor);

    public bool Remove(int actorNumber)
    {
        if (!_byNumber.Remove(actorNumber))
        {
            return false;
        }

        Reorder();
        return true;
    }

    private void Reorder() => _inOrder = _byNumber.OrderBy(pair => pair.Key).Select(pair => pair.Value).ToArray();
}
