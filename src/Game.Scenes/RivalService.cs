using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Prefs;
using Logging;
using Realtime;

namespace Game.Scenes;

/// <summary>
/// A second racer's room client beside the player's own: it connects to the room server the player uses, joins the
/// named room once it may, enters it as a racer's game does (its player's properties and a soldier that stands still), and is
/// serviced every frame until the scene ends.
/// </summary>
public sealed class RivalService : Behaviour
{
    private const string SoldierPath = "NetworkPrefabs/Player";

    private string _room = string.Empty;
    private bool _joining;
    private bool _entered;

    public RealtimeClient Client { get; private set; } = new();

    public void Join(RealtimeClient client, string room)
    {
        Client = client;
        _room = room;
        var server = RealtimeServiceSettings.Server;
        Log.Info($"[{nameof(RivalService)}::{nameof(Join)}] The rival connects to {server.Address}:{server.Port} for room {room}");
        client.ConnectToServer(server.Address, server.Port, server.AppId, GameSettings.RealtimeIdFinal);
    }

    protected override void Update()
    {
        Client.Service();
        if (!_joining && Client.State == ClientState.ConnectedToMaster)
        {
            _joining = true;
            Client.JoinRoom(_room);
        }

        if (!_entered && Client.InRoom)
        {
            _entered = true;
            Enter();
        }
    }

    /// <summary>As a racer's game does in the room: its player's properties, then its soldier beside the player's.</summary>
    private void Enter()
    {
        Client.LocalPlayer.SetCustomProperties(Game.Battle.RealtimeController.LobbyProperties());
        var beside = BattleContext.OwnPlayer is { } own && own ? own.Transform.Position + (own.Transform.Right * 2f) : Vector3.Zero;
        Client.Instantiate(SoldierPath, beside, Quaternion.Identity, 0);
    }

    protected override void OnDestroy() => Client.Dispose();
}
