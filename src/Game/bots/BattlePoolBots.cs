using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>
/// The room's pool of human bots, run by the master client. Least form: a bot is its participant record (id 500 and
/// up, a team of its own choosing), without a body; removing a bot announces it through the event hub.
/// </summary>
public class BattlePoolBots : Behaviour
{
    public const int FirstBotId = 500;

    private readonly List<VirtualPlayer> _bots = new();
    private int _lastId = FirstBotId;

    public static BattlePoolBots? Instance { get; private set; }

    public IReadOnlyList<VirtualPlayer> Bots => _bots;

    internal static void ResetForTests() => Instance = null;

    /// <summary>Adds a bot of the team to the battle's participants.</summary>
    public VirtualPlayer AddBot(int team)
    {
        _lastId++;
        var bot = VirtualPlayer.CreateHumanBot(null, "Bot " + (_lastId - FirstBotId), _lastId, _lastId.ToString(System.Globalization.CultureInfo.InvariantCulture), default, team);
        _bots.Add(bot);
        GameEvents.RaiseBotCreated(bot);
        return bot;
    }

    /// <summary>Removes a bot of the pool; anything else (none, a human) is ignored.</summary>
    public void RemoveBot(VirtualPlayer? bot)
    {
        if (bot is null || bot.Kind != PlayerType.HUMAN_BOT || !_bots.Remove(bot))
        {
            return;
        }

        GameEvents.RaiseBotRemoved(bot);
    }

    /// <summary>Brings a dead bot back after the delay.</summary>
    public void RebirthBotAtTime(VirtualPlayer bot, float seconds) => StartTask(Rebirth(bot, seconds));

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static System.Collections.IEnumerator Rebirth(VirtualPlayer bot, float seconds)
    {
        yield return WaitCache.ForSeconds(seconds);
        bot.SetDead(false);
    }
}
