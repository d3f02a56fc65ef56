using System.Collections;
using System.Numerics;
using Engine;
using Game.Core.Patterns;
using Realtime;

namespace Game.Battle;

/// <summary>
/// Makes sure the room holds the bot pool and the kill announcer: the master client creates whichever is missing,
/// the others wait for the master's. Both are room objects, so they stay when the master client changes.
/// </summary>
public class NetworkController : Behaviour
{
    public const string BotPoolPath = "BattlePoolBots";
    public const string BattleEventsPath = "BattleEvents";

    public static NetworkController? instance { get => SingletonState<NetworkController>.Current.Instance; private set => SingletonState<NetworkController>.Current.Instance = value; }

    /// <summary>The client whose room is completed; the game's client when not set.</summary>
    public RealtimeClient? Client { get; set; }

    /// <summary>True when the client knows a networked object created from the path.</summary>
    public static bool Exists(RealtimeClient? client, string path) =>
        client is not null && client.Views.Any(view => view.Path == path && !view.IsDestroyed);

    protected override void Awake()
    {
        instance = this;
        StartTask(EnsureRoomObject(BotPoolPath));
        StartTask(EnsureRoomObject(BattleEventsPath));
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator EnsureRoomObject(string path)
    {
        while (true)
        {
            var client = Client ?? RealtimeController.Client;
            if (Exists(client, path))
            {
                yield return null;
                yield break;
            }

            if (client is { IsMasterClient: true })
            {
                client.InstantiateRoomObject(path, Vector3.Zero, Quaternion.Identity, 0, Array.Empty<object?>());
                yield break;
            }

            yield return null;
        }
    }
}
