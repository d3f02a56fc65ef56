using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Input;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// What the bots of a battle did while watched: how long any stood with somewhere to go, how often one was given the
/// same destination its path did not reach, and how long a melee bot stood in reach of its target without striking
/// (other than to run away or heal) with how often its destination jumped meanwhile.
/// </summary>
public sealed record BotWatchReport(
    double Played,
    float LongestStill,
    string StillWhat,
    int MostUnreachable,
    int BotsUnreachableThrice,
    string UnreachableWhat,
    float LongestInReachUnstruck,
    int SwapsInReach,
    string MeleeWhat)
{
    public override string ToString() =>
        $"played {Played:F0} s; longest still {LongestStill:F1} s ({StillWhat}); same unreachable destination at most {MostUnreachable} times, "
        + $"{BotsUnreachableThrice} bots three times or more ({UnreachableWhat}); longest in reach without a strike {LongestInReachUnstruck:F1} s, "
        + $"{SwapsInReach} destination swaps in reach ({MeleeWhat})";
}

/// <summary>
/// Watches the bots of the running battle frame by frame: it hears every destination given to their agents, samples
/// their progress twice a second and follows the fire button of each bot within melee reach of its target.
/// </summary>
public sealed class BotWatch : IDisposable
{
    public const float Sample = 0.5f;
    public const float Progress = 0.5f;

    /// <summary>Destinations this close together are the same one.</summary>
    public const float SamePlace = 0.5f;

    /// <summary>Where a bot of the melee battle, who fights with a blade only, strikes from.</summary>
    public const float MeleeReach = 2f;

    /// <summary>
    /// A new destination on the other side of the bot from the last one, while in reach, with one of the two at least
    /// this far off, is a swap: the bot turns round to or from a place away from the fight.
    /// </summary>
    public const float SwapDistance = 3f;

    private readonly Dictionary<NavMeshAgent, Watched> _bots = new();
    private float _sinceSample;
    private double _played;

    public void Dispose()
    {
        foreach (var (agent, watched) in _bots)
        {
            agent.DestinationAsked -= watched.Heard;
        }
    }

    /// <summary>Steps the host for the seconds at the step, or until the battle is over.</summary>
    public static BotWatchReport Run(HeadlessHost host, double seconds, float step)
    {
        using var watch = new BotWatch();
        while (watch._played < seconds && !BattleSession.IsFinished)
        {
            host.RunFrames(1, step);
            watch.Frame(step);
        }

        return watch.Report();
    }

    /// <summary>Takes in one stepped frame.</summary>
    public void Frame(float step)
    {
        _played += step;
        _sinceSample += step;
        var sample = _sinceSample >= Sample - 1e-4f;
        if (sample)
        {
            _sinceSample = 0f;
        }

        foreach (var bot in BattleBots.Live())
        {
            if (bot.GetCharacterController() is not { } character || character is not IBotCharacter { NavMeshAgent: { } agent })
            {
                continue;
            }

            if (!_bots.TryGetValue(agent, out var watched))
            {
                watched = new Watched(bot, agent, this);
                agent.DestinationAsked += watched.Heard;
                _bots[agent] = watched;
            }

            watched.Melee(character, step);
            if (sample)
            {
                watched.Progress(character);
            }
        }
    }

    public BotWatchReport Report()
    {
        var still = _bots.Values.MaxBy(static w => w.Longest);
        var unreachable = _bots.Values.MaxBy(static w => w.MostUnreachable);
        var melee = _bots.Values.MaxBy(static w => w.LongestUnstruck);
        return new BotWatchReport(
            _played,
            still?.Longest ?? 0f,
            still?.LongestWhat ?? "",
            unreachable?.MostUnreachable ?? 0,
            _bots.Values.Count(static w => w.MostUnreachable >= 3),
            unreachable?.UnreachableWhat ?? "",
            melee?.LongestUnstruck ?? 0f,
            _bots.Values.Sum(static w => w.SwapsInReach),
            melee?.MeleeWhat ?? "");
    }

    /// <summary>
    /// The bot walks, or the action it plays has a goal the bot is not at: a refused or dropped destination leaves the
    /// agent without a path, yet the bot still has somewhere to be.
    /// </summary>
    public static bool HasSomewhereToGo(VirtualPlayer bot)
    {
        if (bot.GetCharacterController() is not IBotCharacter { NavMeshAgent: { } agent })
        {
            return false;
        }

        return agent.IsWalking || BattleBots.Working(bot) switch
        {
            BotActionRunCourse => CrossPlatformMoveController.instance is not { MovementEnabled: false } && !bot.IsSteeplechaseFinished,
            BotActionCapturePoint { Point: { } point } => !(point.PlayersInfo.TryGetValue(bot, out var info) && info.insidePoint),
            _ => false,
        };
    }

    /// <summary>What the bot plays and where it heads.</summary>
    public static string Doing(VirtualPlayer bot) =>
        bot.GetCharacterController() is IBotCharacter { NavMeshAgent: { } agent }
            ? $"{bot.Name} at {bot.GetSceneObject()?.Transform.Position} doing {BattleBots.Working(bot)?.Name} towards {agent.Destination}, {agent.RemainingDistance:F1} m left, path {agent.PathStatus}"
            : bot.Name;

    private sealed class Watched(VirtualPlayer bot, NavMeshAgent agent, BotWatch watch)
    {
        private readonly List<(Vector3 Point, int Times)> _unreachable = new();
        private Vector3 _anchor = agent.Transform.Position;
        private float _still;
        private float _unstruck;
        private Vector3? _lastDestination;

        public float Longest { get; private set; }

        public string LongestWhat { get; private set; } = "";

        public int MostUnreachable { get; private set; }

        public string UnreachableWhat { get; private set; } = "";

        public float LongestUnstruck { get; private set; }

        public string MeleeWhat { get; private set; } = "";

        public int SwapsInReach { get; private set; }

        private bool InReach { get; set; }

        public void Heard(NavMeshAgent asked, Vector3 point, bool reached)
        {
            var at = asked.Transform.Position;
            if (InReach && _lastDestination is { } last && Vector3.Dot(last - at, point - at) < 0f
                && MathF.Max(Vector3.Distance(last, at), Vector3.Distance(point, at)) >= SwapDistance)
            {
                SwapsInReach++;
            }

            _lastDestination = point;
            if (reached)
            {
                return;
            }

            var index = _unreachable.FindIndex(u => Vector3.Distance(u.Point, point) <= SamePlace);
            var times = index < 0 ? 1 : _unreachable[index].Times + 1;
            if (index < 0)
            {
                _unreachable.Add((point, 1));
            }
            else
            {
                _unreachable[index] = (_unreachable[index].Point, times);
            }

            if (times > MostUnreachable)
            {
                MostUnreachable = times;
                UnreachableWhat = $"{Doing(bot)}: {point} asked {times} times, at {watch._played:F1} s";
            }
        }

        /// <summary>Counts the time the bot stands in reach of its live target with the fire button up.</summary>
        public void Melee(CharacterControllerBase character, float step)
        {
            var target = character.HasModule<BotLogicController>(out var brain) ? brain?.BotLogicVariables.LiveTarget : null;
            // Running from a fight or healing at low health is the brain's choice, not a bot that forgot to strike.
            InReach = !bot.IsDead && target is { } t && BattleBots.Working(bot) is not (BotActionRunAway or BotActionUseHealthPack) && t.characterController is { IsDead: false }
                && Vector3.Distance(character.Transform.Position, t.Transform.Position) < MeleeReach
                && BattleSession.Mode == Game.Contracts.Records.BattleModeType.MeleeBattle;
            if (!InReach || character.CharacterInput?.GetButton(InputButton.Fire1) == true)
            {
                _unstruck = 0f;
                return;
            }

            _unstruck += step;
            if (_unstruck > LongestUnstruck)
            {
                LongestUnstruck = _unstruck;
                MeleeWhat = $"{Doing(bot)}, target {target?.SceneObject.Name} {Vector3.Distance(character.Transform.Position, target!.Transform.Position):F1} m away{(brain!.BotLogicVariables.TargetInSight ? "" : " unseen")}, at {watch._played:F1} s; "
                    + $"actions {string.Join(", ", brain.GetAllActions().Select(static a => FormattableString.Invariant($"{a.Name} {a.GetProbability():F2}{(a.IsWorking() ? " working" : "")}{(a.Locked ? " locked" : "")}")))}; "
                    + $"items {string.Join(", ", BotItems.AllItems(character).Select(static i => $"{i.ItemId}{(BotItems.IsOutOfAmmo(i) ? " empty" : "")}"))}, active slot {BotItems.ActiveSlot(character)}";
            }
        }

        public void Progress(CharacterControllerBase character)
        {
            var at = character.Transform.Position;
            if (bot.IsDead || !HasSomewhereToGo(bot) || Vector3.Distance(at, _anchor) >= BotWatch.Progress)
            {
                _anchor = at;
                _still = 0f;
                return;
            }

            _still += Sample;
            if (_still > Longest)
            {
                Longest = _still;
                LongestWhat = $"{Doing(bot)} at {watch._played:F1} s";
            }
        }
    }
}
