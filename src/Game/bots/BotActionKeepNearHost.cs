/*
 * Keeps sending the bot to random points around the local player's soldier and counts the cycles
 * in which its path falls short. Init looks up the host, Start launches FollowRoutine, and that
 * routine calls TeleportToHost once the count reaches its limit. The count is a field that neither
 * Start nor Stop touches, so failures from an earlier run still weigh in the next.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Logging;

namespace Game.Bots;

/// <summary>Follows the local player's soldier around and, once the way to it has failed enough cycles in a row, teleports just behind it.</summary>
public class BotActionKeepNearHost : BotActionBase
{
    public float _updateTime;
    public float _bestDistance;
    public float _teleportDistance;
    public int _destinationFailToTeleport = 10;

    [NonSerialized]
    private CharacterControllerBase? _host;

    [NonSerialized]
    private int _currentDestinationFailToTeleport;

    [NonSerialized]
    private TaskHandle? _workingRoutine;

    [JsonIgnore]
    public override string Name => "Keep Near Host";

    /// <summary>Failed cycles in a row.</summary>
    [JsonIgnore]
    public int FailedCycles => _currentDestinationFailToTeleport;

    public override void Init(CharacterControllerBase character, BotLogicController logicController, int index)
    {
        base.Init(character, logicController, index);
        // The host is looked up only here: with no valid player at this moment, _host stays null
        // and FollowRoutine merely waits through its cycles.
        _host = BattleContext.OwnPlayer is { } player && player ? player : null;
    }

    public override void Start()
    {
        base.Start();
        _workingRoutine = StartRoutine(FollowRoutine());
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(ref _workingRoutine);
    }

    /// <summary>Brings the bot to a point just behind the host, keeping its own rotation; the failure count carries on.</summary>
    private void TeleportToHost()
    {
        if (_botController is not { } character || _host is not { } host || !host)
        {
            return;
        }

        // Without a point the bot stays where it is and the count stays at its limit, so the next
        // failed cycle tries again.
        if (!RespawnFacade.GetPetRespawn(host, 1f, out var point))
        {
            Log.Info($"[{nameof(BotActionKeepNearHost)}::{nameof(TeleportToHost)}] {_botController?.Name}: no point near the host after {_currentDestinationFailToTeleport} failed cycles");
            return;
        }

        character.SceneObject.GetComponent<ICharacterAbilities>()?.StartAbility(AbilityKind.Teleport, new SpawnPoint(point.Position, character.Transform.Rotation));
    }

    private IEnumerator FollowRoutine()
    {
        while (true)
        {
            if (_host is { } host && host && _bot?.NavMeshAgent is { } agent)
            {
                var disc = SharedRandom.InsideUnitCircle() * _bestDistance;
                agent.SetDestination(host.Transform.Position + new Vector3(disc.X, 0f, disc.Y));
                // A complete path fails only if more than _teleportDistance of it remains; a
                // partial path fails at any length; any other status counts as success and clears
                // the count.
                var failed = agent.PathStatus == NavMeshPathStatus.PathComplete
                    ? agent.RemainingDistance > _teleportDistance
                    : agent.PathStatus == NavMeshPathStatus.PathPartial;
                _currentDestinationFailToTeleport = failed ? _currentDestinationFailToTeleport + 1 : 0;
                // With the default of 10, the tenth failure in a row teleports. The teleport does
                // not clear the count, so an eleventh failure teleports again, while one good
                // cycle returns it to 0.
                if (_currentDestinationFailToTeleport >= _destinationFailToTeleport)
                {
                    TeleportToHost();
                }
            }

            yield return WaitCache.ForSeconds(_updateTime);
        }
    }
}
