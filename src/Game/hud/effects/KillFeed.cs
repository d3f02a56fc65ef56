using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Hud.Effects;

/// <summary>
/// The own kills on the battle interface: each shows a skull (the critical one for a melee kill) and a label naming the
/// victim with the points the kill brought, and lights the next mark of the kill-streak row, which goes dark when the
/// soldier dies; his death shows a label naming his killer.
/// </summary>
public sealed class KillFeed : Behaviour
{
    public KillInfoPanel? _panel;
    public KillStreakElement[] _streak = [];

    [NonSerialized]
    private readonly List<VirtualPlayer> _victims = new();

    [NonSerialized]
    private readonly List<int> _points = new();

    [NonSerialized]
    private int _streakCount;

    public int StreakCount => _streakCount;

    protected override void Start() => ResetStreak(null);

    protected override void OnEnable()
    {
        GameEvents.AddKillByLocalPlayer(OnKill);
        GameEvents.AddPlayerPointsChanged(OnPoints);
        GameEvents.AddLocalPlayerKilledBy(OnKilled);
    }

    protected override void OnDisable()
    {
        GameEvents.RemoveKillByLocalPlayer(OnKill);
        GameEvents.RemovePlayerPointsChanged(OnPoints);
        GameEvents.RemoveLocalPlayerKilledBy(OnKilled);
    }

    // The points of a kill are awarded in the same frame as the kill, before or after this feed hears of it.
    protected override void LateUpdate()
    {
        for (var i = 0; i < _victims.Count; i++)
        {
            _panel?.ShowLabel((_victims[i], i < _points.Count ? _points[i] : 0));
        }

        _victims.Clear();
        _points.Clear();
    }

    private void OnKill(VirtualPlayer victim, DamageInfo hit)
    {
        _panel?.ShowScull(hit.DamageType == DamageType.MELEE);
        _victims.Add(victim);
        _streakCount++;
        if (_streakCount <= _streak.Length)
        {
            _streak[_streakCount - 1].SetActive(true);
        }
    }

    private void OnPoints(VirtualPlayer player, int points)
    {
        if (player.IsMine)
        {
            _points.Add(points);
        }
    }

    /// <summary>The own soldier is down: the label names his killer (none for a fall or the storm) and the streak ends.</summary>
    private void OnKilled(VirtualPlayer? killer)
    {
        var own = BattleContext.OwnPlayer is { } soldier && soldier ? soldier.VirtualPlayer : null;
        if (killer is not null && killer != own)
        {
            _panel?.ShowKiller(killer, own);
        }

        ResetStreak(null);
    }

    private void ResetStreak(VirtualPlayer? killer)
    {
        _streakCount = 0;
        foreach (var mark in _streak)
        {
            mark.SetActive(false);
        }
    }
}
