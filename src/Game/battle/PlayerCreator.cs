using Engine;
using Engine.Resources;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Prefs;
using Logging;

namespace Game.Battle;

/// <summary>Creates the local player's networked soldier at a respawn point of its team.</summary>
public sealed class PlayerCreator : Behaviour
{
    /// <summary>The soldier's networked template, where the content keeps the networked templates.</summary>
    public const string PlayerPath = "NetworkPrefabs/Player";

    /// <summary>Unless the local player exists, instantiates the soldier template at a respawn point of the local team (group 0).</summary>
    public static void CreatePlayer()
    {
        if (BattleContext.OwnPlayer is not null || RealtimeController.Client is not { InRoom: true } client)
        {
            return;
        }

        if (EngineHost.CurrentOrNull is not { } host || !host.Resources.Exists(PlayerPath, typeof(SceneObject)))
        {
            Log.Error($"[{nameof(PlayerCreator)}::{nameof(CreatePlayer)}] No soldier template at \"{PlayerPath}\"");
            return;
        }

        RespawnFacade.GetRespawn(BattleContext.OwnTeam, out SpawnPoint point);
        GameLogger.Log($"[{nameof(PlayerCreator)}::{nameof(CreatePlayer)}] Creating the player from the template \"{PlayerPath}\"", LogContext.Battle);
        client.Instantiate(PlayerPath, point.Position, point.Rotation, 0);
    }
}
