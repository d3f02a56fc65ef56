using System.Collections;
using Engine.Navigation;
using Game.Battle;
using Game.Core.Patterns;
using Realtime;

namespace Game.Abilities.Kinds;

/// <summary>
/// Moves its character to the spawn point given as its data after a short delay, navigation agent included. It is
/// never marked working and leaves the character's other abilities alone.
/// </summary>
public class TeleportAbility : AbilitiesBase
{
    public float _timeToTeleport = 0.2f;

    [NonSerialized]
    private SpawnPoint _point;

    /// <summary>Where the next move goes; every pending move reads it when it fires.</summary>
    public SpawnPoint _targetPoint
    {
        get => _point;
        set => _point = value;
    }

    public override void StartAbility(object? data)
    {
        if (data is not SpawnPoint point || !CanStart())
        {
            return;
        }

        if (SendStartRPC)
        {
            _abilitiesController?.NetworkView?.Rpc(AbilitiesController.StartAbilityCall, RpcTarget.Others, _index);
        }

        _targetPoint = point;
        _abilitiesController?.StartTask(MoveAfterDelay());
    }

    private IEnumerator MoveAfterDelay()
    {
        yield return WaitCache.ForSeconds(_timeToTeleport);
        if (_controller is not { } character)
        {
            yield break;
        }

        if (character.SceneObject.GetComponent<NavMeshAgent>() is not { Enabled: true } agent || !agent.Warp(_targetPoint.Position))
        {
            character.Transform.Position = _targetPoint.Position;
        }

        character.Transform.Rotation = _targetPoint.Rotation;
    }
}
