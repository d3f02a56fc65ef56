using Engine;
using Game.Core.Patterns;

namespace Game.Core.Hud;

/// <summary>
/// The marks that stand over objects of the world (nick names, world buttons, capture-point icons), asked for by
/// gameplay code and made by the battle interface's holder. Ids count from 1 and are never reused. A mark asked for
/// while no holder is installed is made when one installs itself, unless its id was removed in the meantime.
/// </summary>
public static class FollowMarks
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static int Create(FollowObjectType type, Transform? target, params object?[] args) =>
        Request(id => BattleHud.Get<IFollowMarkHolder>()!.Create(type, target, args, id));

    /// <summary>Hands out the next id and has <paramref name="make"/> make the mark with it, now or once a holder is installed.</summary>
    public static int Request(Action<int> make)
    {
        var id = ++Shared.LastId;
        if (BattleHud.Get<IFollowMarkHolder>() is not null)
        {
            make(id);
        }
        else
        {
            Shared.Waiting.Add((id, make));
        }

        return id;
    }

    /// <summary>Releases the mark with the id; a mark still waiting for a holder is cancelled.</summary>
    public static void Remove(int id)
    {
        if (id <= 0 || Shared.Waiting.RemoveAll(w => w.Id == id) > 0)
        {
            return;
        }

        BattleHud.Get<IFollowMarkHolder>()?.Remove(id);
    }

    /// <summary>Makes <paramref name="holder"/> the one that makes the marks, and gives it those that waited.</summary>
    public static void Install(IFollowMarkHolder holder)
    {
        BattleHud.Install(holder);
        var waiting = Shared.Waiting.ToArray();
        Shared.Waiting.Clear();
        foreach (var (id, make) in waiting)
        {
            make(id);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly List<(int Id, Action<int> Make)> Waiting = new();

        public int LastId;
    }
}
