using Engine;
using Engine.Resources;
using Game.Core.Prefs;

namespace Game.Battle;

/// <summary>Creates the local player's networked soldier at its team's respawn point.</summary>
public static class PlayerCreator
{
    public const string PlayerPath = "Player";

    /// <summary>Unless the local player exists, instantiates "Player" at the local team's respawn point (group 0).</summary>
    public static void CreatePlayer()
    {
        if (BattleContext.OwnPlayer is not null || RealtimeController.Client is not { InRoom: true } client)
        {
            return;
        }

        if (EngineHost.CurrentOrNull is not { } host || !host.Resources.Exists(PlayerPath, typeof(SceneObject)))
        {
            return;
        }

        RespawnFacade.GetRespawn(BattleContext.OwnTeam, out var position, out var rotation);
        client.Instantiate(PlayerPath, position, rotation, 0);
    }
}
