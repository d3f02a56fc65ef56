using Game.Characters.Cameras;

namespace Game.Battle;

/// <summary>
/// The registry of aim targets of a battle and of those among them that are the local player's enemies. The lists
/// exist from <see cref="Init"/> (the battle's start) on; registrations before that are dropped.
/// </summary>
public static class TeamController
{
    private static readonly List<TargetableObject> EnemyList = new();
    private static List<TargetableObject>? _targets;
    private static Action _onTargetsUpdated = static () => { };

    public static IReadOnlyList<TargetableObject>? Targets => _targets;

    /// <summary>The registered targets of the enemy side that are valid, in registration order.</summary>
    public static IReadOnlyList<TargetableObject> Enemies => EnemyList;

    public static event Action OnTargetsUpdated
    {
        add => _onTargetsUpdated += value;
        remove => _onTargetsUpdated = (_onTargetsUpdated - value)!;
    }

    public static void Init() => _targets ??= new List<TargetableObject>();

    public static void AddTarget(TargetableObject target)
    {
        if (_targets is null)
        {
            return;
        }

        _targets.Add(target);
        Refresh();
    }

    public static void RemoveTarget(TargetableObject target)
    {
        if (_targets is null || !_targets.Remove(target))
        {
            return;
        }

        Refresh();
    }

    public static void ResetForTests()
    {
        _targets = null;
        EnemyList.Clear();
        _onTargetsUpdated = static () => { };
    }

    private static void Refresh()
    {
        EnemyList.Clear();
        foreach (var target in _targets!)
        {
            if (target.VirtualPlayer is { } player && player.IsEnemy() && target.IsValid)
            {
                EnemyList.Add(target);
            }
        }

        _onTargetsUpdated();
    }
}
