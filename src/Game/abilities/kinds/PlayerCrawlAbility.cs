/*
 * Turns a lethal hit into a bleeding state that a group mate can end. For the local player's
 * soldier, Init subscribes OnDamageTaken, which either raises OnDeath or stores the hit and calls
 * StartAbility; OwnerTick then drains the health pool. A raise is checked by AcceptsRemoteEvent,
 * restores some health in OnRemoteEvent and reaches StopAbility through StandUpRoutine. GoDown
 * saves the height and capsule values that GetUp puts back, so they must run as a pair, GoDown
 * first.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Battle;
using Game.Battle.Groups;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.UI.Battle;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Abilities.Kinds;

/// <summary>
/// The knocked-down soldier of a battle group: instead of dying while a group mate can still help, it crawls and loses
/// a fresh health pool over time until a mate raises it; running out, being hit again, or having nobody left to help
/// reports the death through <see cref="OnDeath"/>.
/// </summary>
public class PlayerCrawlAbility : AbilitiesBase
{
    public const int RaiseEvent = 0;
    public const float StandUpSeconds = 0.6f;
    public const float CameraSeconds = 0.2f;

    /// <summary>How far a raising mate may stand from the soldier: the raise distance plus a metre for network lag.</summary>
    public const float RaiseRange = 3f;

    public float _speedCoef = 0.25f;
    public Vector3 _centerCapsuleCollider = new(0f, 0.4f, 0f);
    public float _heightCapsuleCollider = 0.8f;
    public Vector3 _cameraOffset = new(0f, -1f, 0f);
    /// <summary>
    /// Share of maximum health lost per second: 0.05 empties a full pool in about 20 seconds.
    /// </summary>
    public float _dicreaseHealthPercentPerSecond = 0.05f;
    public float _coefHealthAfterRaise = 0.2f;
    public AudioClip? _toCrawlSound;

    [NonSerialized]
    public float _defaultSpeed;

    [NonSerialized]
    public Vector3 _defaultCenterCapsuleCollider;

    [NonSerialized]
    public float _defaultHeightCapsuleCollider;

    [NonSerialized]
    public float _playerHeight;

    [NonSerialized]
    public float _dicreaseHealthCountPerSecond;

    [NonSerialized]
    public DamageInfo? _firstDamageInfo;

    /// <summary>
    /// Starts with an empty handler, so it can be invoked without a null check even when nobody has
    /// subscribed.
    /// </summary>
    [NonSerialized]
    private Action<DamageInfo> _onDeath = static (_) => { };

    public event Action<DamageInfo> OnDeath
    {
        add => _onDeath += value;
        remove => _onDeath = (_onDeath - value)!;
    }

    public PlayerController? _playerController => _controller as PlayerController;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        if (!character.IsMyPlayer)
        {
            return;
        }

        // Read before any crawl slows the walker, because both the crawl speed and the speed
        // restored afterwards come from it; reading it during a crawl would make the slow speed
        // permanent.
        _defaultSpeed = CrouchAbility.Walker(character)?.movementSpeed ?? _defaultSpeed;
        character.CharacterEvents.AddDamageTakenListener(OnDamageTaken);
    }

    /// <summary>A lethal hit knocks the soldier down while a group mate can help, and kills it otherwise or while it is down.</summary>
    public void OnDamageTaken(DamageInfo hit)
    {
        // Health above 0 ends the check during a crawl too, so a hit on a downed soldier kills
        // only when it leaves the refilled pool empty.
        if (BattleContext.Health.Value > 0f || _controller is not { } character)
        {
            return;
        }

        var client = Client(character);
        if (_working || !BattleGroupManager.PlayerIsInGroup(client) || !BattleGroupManager.OtherPlayersIsCapable(client))
        {
            _onDeath(hit);
            return;
        }

        // Stored before the start, because OwnerTick neither bleeds the soldier nor reports a
        // death while this is null.
        _firstDamageInfo = hit;
        StartAbility();
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } character)
        {
            return;
        }

        if (character.IsMine)
        {
            GoDown(character);
        }

        // The sound plays only for the soldier's own player and for members of its group.
        if (character.IsMyPlayer || character.VirtualPlayer?.IsInOwnGroup() == true)
        {
            InterfaceSoundController.instance?.PlaySound(_toCrawlSound, 1f);
        }

        WriteStartPose(2);
    }

    /// <summary>The soldier bleeds; with nobody left to help, or the pool spent, it dies credited to the knock-down hit.</summary>
    public override void OwnerTick()
    {
        if (!_working || _controller is not { } character || _firstDamageInfo is not { } first)
        {
            return;
        }

        var client = Client(character);
        if (!BattleGroupManager.PlayerIsInGroup(client) || !BattleGroupManager.OtherPlayersIsCapable(client))
        {
            _onDeath(first);
            return;
        }

        // Scaled by frame time: with a maximum of 100 the loss is 5 per second, about 0.08 in a
        // frame of a sixtieth of a second.
        BattleContext.Health.SetValue(BattleContext.Health.Value - (_dicreaseHealthCountPerSecond * Time.DeltaTime));
        if (BattleContext.Health.Value <= 0f)
        {
            _onDeath(first);
        }
    }

    /// <summary>Only a raise from a capable group mate standing next to the soldier is taken.</summary>
    public override bool AcceptsRemoteEvent(int eventId, RemoteCallInfo info)
    {
        if (eventId != RaiseEvent || info.Sender is not { } sender || _controller is not { } character)
        {
            return false;
        }

        // The owner is taken from the network view. Group 0 counts as no group, so two ungrouped
        // players do not pass as mates, and the owner cannot raise itself.
        var owner = info.View?.Owner;
        var group = PlayerKeys.Group.Get(owner);
        if (owner is null || sender.ActorNumber == owner.ActorNumber || group == 0 || PlayerKeys.Group.Get(sender) != group || !BattleGroupManager.IsCapable(sender))
        {
            return false;
        }

        var mate = BattlePlayers.All.GetPlayerById(sender.ActorNumber)?.GetCharacterController();
        // Both positions are the ones this client knows; a sender with no character here is
        // refused, and exactly 3 still passes.
        return mate is not null && Vector3.Distance(mate.Transform.Position, character.Transform.Position) <= RaiseRange;
    }

    public override void OnRemoteEvent(int eventId, object? data)
    {
        if (eventId != RaiseEvent || !_working || _controller is not { } character)
        {
            return;
        }

        if (character.IsMyPlayer)
        {
            // Only the soldier's own client sets the health: a maximum of 100 and a share of 0.2
            // give 20.
            BattleContext.Health.SetValue(BattleContext.MaxHealth.Value * _coefHealthAfterRaise);
        }

        character.AnimatorManager?.SetAbilityIntDataParameter(3);
        character.AnimatorManager?.SetAbilityChangeParameter(true);
        // The ability stays working for these 0.6 seconds, so OwnerTick keeps draining: about 3
        // points at a maximum of 100.
        _abilitiesController?.StartTask(StandUpRoutine());
    }

    public IEnumerator StandUpRoutine()
    {
        yield return WaitCache.ForSeconds(StandUpSeconds);
        // The ability may have ended during the wait, by another stop or by an earlier raise whose
        // routine finished first; a second stop would repeat the restoring.
        if (_working)
        {
            StopAbility();
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is not { } character)
        {
            return;
        }

        if (character.IsMine)
        {
            GetUp(character);
        }

        WriteStopPose();
    }

    private static RealtimeClient? Client(CharacterControllerBase character) => character.NetworkView?.View?.Client;

    private void GoDown(CharacterControllerBase character)
    {
        if (CrouchAbility.Walker(character) is { } walker)
        {
            walker.movementSpeed = _speedCoef * _defaultSpeed;
            // Saved for GetUp; without a mover the previous value stays.
            _playerHeight = walker.mover?.colliderHeight ?? _playerHeight;
        }

        if (CrouchAbility.Capsule(character) is { } capsule)
        {
            // The standing values must be read before the crawl values overwrite them, or GetUp
            // would restore the low capsule.
            _defaultCenterCapsuleCollider = capsule.Center;
            _defaultHeightCapsuleCollider = capsule.Height;
            capsule.Center = _centerCapsuleCollider;
            capsule.Height = _heightCapsuleCollider;
        }

        if (character.HasModule<ItemsManager>(out var items))
        {
            items?.UnequipAll();
        }

        MoveCamera(character, _cameraOffset);
        // The soldier arrives here with health at 0 or below; without the refill the next
        // OwnerTick would report its death.
        BattleContext.Health.SetValue(BattleContext.MaxHealth.Value);
        PlayerKeys.IsIncapable.Set(PlayerDeathAbility.LocalNetworkPlayer(character), true);
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(false, InterfaceElementType.BATTLE_BUTTONS);
        InventoryUI.Instance?.ActivateInventory(false);
        // Worked out at each knock-down, so the current maximum health sets the rate.
        _dicreaseHealthCountPerSecond = BattleContext.MaxHealth.Value * _dicreaseHealthPercentPerSecond;
    }

    private void GetUp(CharacterControllerBase character)
    {
        if (CrouchAbility.Walker(character) is { } walker)
        {
            walker.movementSpeed = _defaultSpeed;
            // A height of 0 means none was saved, and writing it back would flatten the collider;
            // the capsule below is guarded the same way.
            if (walker.mover is { } mover && _playerHeight > 0f)
            {
                mover.colliderHeight = _playerHeight;
            }
        }

        if (CrouchAbility.Capsule(character) is { } capsule && _defaultHeightCapsuleCollider > 0f)
        {
            capsule.Center = _defaultCenterCapsuleCollider;
            capsule.Height = _defaultHeightCapsuleCollider;
        }

        // Offsets are absolute here: zero undoes the crawl offset, whatever it was.
        MoveCamera(character, Vector3.Zero);
        PlayerKeys.IsIncapable.Set(PlayerDeathAbility.LocalNetworkPlayer(character), false);
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.BATTLE_BUTTONS);
        InventoryUI.Instance?.ActivateInventory(true);
    }

    private static void MoveCamera(CharacterControllerBase character, Vector3 offset)
    {
        if (character.HasModule<CharacterCamerasModule>(out var cameras) && cameras is not null)
        {
            cameras.MoveCamera(CharacterCameraType.THIRD, offset, CameraSeconds);
        }
    }
}
