/*
 * Runs a soldier's death as an ability that a killing hit starts and a rebirth stops. On the
 * owner's client the hit arrives through OnDamageTaken or, when there is a crawl ability, through
 * its OnDeath; both store the killing record in _info before calling StartAbility, which refuses
 * to run without it. StartAbility branches into LocalDeath or RemoteDeath, and each starts a
 * delayed routine whose handle stays in _deathCoroutine so that StopAbility can cancel it.
 * StopAbility takes back the switches of either branch, and ReviveLocal adds the part that
 * concerns only the owner.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.UI.Battle;
using Logging;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Abilities.Kinds;

/// <summary>
/// A player's soldier from the moment its health is gone until it is reborn: ragdoll, no colliders or controls, the
/// kill with its assistants reported and, 2 s later, the end of the death. The owner's client does all of it and
/// tells the others with "DeathClone"; they play the visible part. It also keeps the soldier's assist record.
/// </summary>
public class PlayerDeathAbility : AbilitiesBase
{
    public const float PostDeathDelay = 2f;

    /// <summary>
    /// Killing record of the current death. It must be set before the parameterless StartAbility
    /// runs, because that method takes no other input.
    /// </summary>
    [NonSerialized]
    public DamageInfo? _info;

    /// <summary>
    /// Handle of the wait after a death; the routines set it to null as soon as the wait is over.
    /// </summary>
    [NonSerialized]
    private TaskHandle? _deathCoroutine;

    [NonSerialized]
    private PlayerCrawlAbility? _crawl;

    /// <summary>
    /// True while OnRebirth is registered, so LocalDeath adds the listener once and ReviveLocal
    /// removes it once.
    /// </summary>
    [NonSerialized]
    private bool _rebirthSubscribed;

    public PlayerDeathAbility()
    {
        // Other clients start the death from "DeathClone", which carries the killing record.
        SendStartRPC = false;
    }

    public AssistRecord Assists { get; private set; } = new();

    public override Type[] RequireTypes => [typeof(RaycasterModule)];

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        Assists.OnRevived();
        // A copy of another player's soldier registers no listeners, so a hit seen here cannot
        // start its death; it waits for a start that brings the record.
        if (!character.IsMyPlayer)
        {
            return;
        }

        // The assist record is kept from every hit, crawl or not; with a crawl it is the crawl that reports the death.
        character.CharacterEvents.AddDamageTakenListener(OnDamageTaken);
        // Looked up once. If the result is null, OnDamageTaken starts the death itself; otherwise
        // it only keeps the record and leaves the decision to the crawl.
        _crawl = controller.GetAbility<PlayerCrawlAbility>();
        if (_crawl is not null)
        {
            _crawl.OnDeath += OnCrawlDeath;
        }
    }

    public void OnDamageTaken(DamageInfo hit)
    {
        // Hits that land while the death is running are dropped, so they neither enter the assist
        // record nor replace the killing record.
        if (_controller is not { } character || _working)
        {
            return;
        }

        // Health is read at the time of the event and must already include this hit, since a value
        // of 0 or less is what makes it lethal.
        var (current, max) = character.GetHealth();
        var lethal = current <= 0f;
        // The remaining health is passed as a share of FullHealthPercent: 30 of 120 gives a
        // quarter of it. A maximum of 0 or less gives 0 instead of a division by zero.
        Assists.OnHit(hit, max <= 0f ? 0f : AssistRecord.FullHealthPercent * current / max, lethal);
        if (lethal && _crawl is null)
        {
            _info = hit;
            StartAbility();
        }
    }

    public void OnCrawlDeath(DamageInfo hit)
    {
        _info = hit;
        StartAbility();
    }

    public override void StartAbility(object? data)
    {
        // Anything that is not a DamageInfo, null included, leaves _info null, and the
        // parameterless start then rejects it.
        _info = data as DamageInfo;
        base.StartAbility(data);
    }

    /// <summary>A death needs its killing record: a start without one is dropped.</summary>
    public override void StartAbility()
    {
        // Checked before the base start, so a rejected call does not leave the ability half begun.
        if (_info is null || _controller is null)
        {
            Log.Warning($"[{nameof(PlayerDeathAbility)}::{nameof(StartAbility)}] '{_controller?.Name}' was asked to die without a killing record");
            return;
        }

        base.StartAbility();
        if (_controller.IsMyPlayer)
        {
            LocalDeath(_controller, _info);
        }
        else
        {
            RemoteDeath(_controller, _info);
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        // A rebirth within the delay cancels the pending routine; otherwise the post-death event
        // would be raised for a soldier who is alive again.
        _controller?.StopTask(_deathCoroutine);
        _deathCoroutine = null;
        if (_controller is not { } character)
        {
            return;
        }

        (character as PlayerController)?.IKHandler?.SetLookWeight(0.5f);
        if (character.HasModule<RagdollModule>(out var ragdoll))
        {
            ragdoll?.DeactivateRagdoll();
        }

        character.IsDead = false;
        Assists.OnRevived();
        SwitchColliders(character, true);
        if (character.IsMyPlayer)
        {
            ReviveLocal(character);
        }
    }

    public virtual IEnumerator LocalPostDeathRoutine(DamageInfo info)
    {
        ShowPanels(false);
        yield return WaitCache.ForSeconds(PostDeathDelay);
        // Cleared before the events go out: if a listener brings about a rebirth, StopAbility then
        // does not try to stop the very routine that is still running.
        _deathCoroutine = null;
        _controller?.CharacterEvents.RaisePostDeath(info);
        GameEvents.RaiseLocalPlayerDied(info.DamageDealer);
    }

    /// <summary>
    /// Waits as long as the owner's routine but raises only the character's event; the panels and
    /// the local player's death belong to the owner's client.
    /// </summary>
    public virtual IEnumerator RemotePostDeathRoutine(DamageInfo info)
    {
        yield return WaitCache.ForSeconds(PostDeathDelay);
        _deathCoroutine = null;
        _controller?.CharacterEvents.RaisePostDeath(info);
    }

    /// <summary>The network player of the client this copy runs on.</summary>
    internal static RealtimePlayer? LocalNetworkPlayer(CharacterControllerBase character) => character.NetworkView?.View?.Client.LocalPlayer;

    private void LocalDeath(CharacterControllerBase character, DamageInfo info)
    {
        // Health, armour and the dead flags are written before RaiseDeath, so its listeners
        // already see a dead soldier.
        character.Synchronizator?.HealthPercent.SetValue(0f);
        BattleContext.Health.SetValue(0f);
        BattleContext.Armor.SetValue(0f);
        BattleContext.IsDead = true;
        character.IsDead = true;
        // Other clients can read this property of the player; the raise ability checks it to
        // refuse or break off raising a mate who has died.
        PlayerKeys.IsDead.Set(LocalNetworkPlayer(character), true);
        character.CharacterEvents.RaiseDeath(info);
        if (InventoryUI.Instance is { } inventory)
        {
            if (inventory.CurrentType != InventoryKind.ITEMS)
            {
                if (inventory.SwitchModeButtons is { } buttons)
                {
                    buttons.SelectForce(InventoryKind.ITEMS);
                }
                else
                {
                    inventory.SwitchMode(InventoryKind.ITEMS);
                }
            }

            inventory.UnselectAll();
        }

        // The assist record has to be read here, while it still describes this life; StopAbility
        // later calls OnRevived on it.
        BattleEvents.For(character.NetworkView?.View?.Client)?.SendKillEvent(character.ID, info, Assists.assistTimers, Assists.assistDamage);
        if (character.MovementTranslator is { } translator)
        {
            translator.MoveDirection = Vector3.Zero;
        }

        // This client has its own path through LocalDeath, so the call goes to the others only.
        // The record travels with it because their ragdoll and events need it.
        character.NetworkView?.Rpc(PlayerController.DeathCloneCall, RpcTarget.Others, info);
        // The chat line needs both a dealer and an own virtual player; a death without a dealer
        // posts none.
        if (info.DamageDealer is { } dealer && character.VirtualPlayer is { } own)
        {
            BattleHud.Get<IBattleChat>()?.SendKillMessage(dealer.Id, own.Id);
        }

        _deathCoroutine = character.StartTask(LocalPostDeathRoutine(info));
        SwitchControls(character, false);
        SwitchColliders(character, false);
        (character as PlayerController)?.IKHandler?.SetLookWeight(0f);
        ActivateRagdoll(character, info);
        if (!_rebirthSubscribed)
        {
            character.CharacterEvents.AddRebirthListener(OnRebirth);
            _rebirthSubscribed = true;
        }
    }

    /// <summary>
    /// Plays the death without touching room properties, the HUD or the controls, which LocalDeath
    /// handles on the owner's client.
    /// </summary>
    private void RemoteDeath(CharacterControllerBase character, DamageInfo info)
    {
        character.IsDead = true;
        ActivateRagdoll(character, info);
        SwitchColliders(character, false);
        character.CharacterEvents.RaiseDeath(info);
        _deathCoroutine = character.StartTask(RemotePostDeathRoutine(info));
    }

    private void ReviveLocal(CharacterControllerBase character)
    {
        if (character.MovementTranslator is { } translator)
        {
            translator.MoveDirection = Vector3.Zero;
        }

        // Removed on every stop, whether the rebirth event or another caller caused it, so the
        // next death can register again.
        if (_rebirthSubscribed)
        {
            character.CharacterEvents.RemoveRebirthListener(OnRebirth);
            _rebirthSubscribed = false;
        }

        ShowPanels(true);
        BattleContext.IsDead = false;
        PlayerKeys.IsDead.Set(LocalNetworkPlayer(character), false);
        SwitchControls(character, true);
    }

    private void OnRebirth() => StopAbility();

    /// <summary>The player's own panels and the minimap go with the soldier's life.</summary>
    private static void ShowPanels(bool visible)
    {
        if (BattleHud.Get<IInterfaceElements>() is { } hud)
        {
            hud.ActivateInterfaceElement(visible, InterfaceElementType.PLAYER_PANEL);
            hud.ActivateInterfaceElement(visible, InterfaceElementType.COMMON_PANEL);
            hud.ActivateInterfaceElement(visible, InterfaceElementType.MINIMAP);
        }
    }

    private static void ActivateRagdoll(CharacterControllerBase character, DamageInfo info)
    {
        if (character.HasModule<RagdollModule>(out var ragdoll))
        {
            ragdoll?.ActivateRagdoll(info);
        }
    }

    /// <summary>The damage colliders and the player collider follow the soldier's life on every client.</summary>
    private static void SwitchColliders(CharacterControllerBase character, bool on)
    {
        character.ActivateDamageColliders(on);
        if (character.HasModule<PlayerCollider>(out var collider))
        {
            collider?.ActivateCollider(on);
        }
    }

    /// <summary>The owner's rotation getters, trigger and rigid body follow the soldier's life.</summary>
    private static void SwitchControls(CharacterControllerBase character, bool on)
    {
        // Only a PlayerController has these parts; for another kind of character the call does
        // nothing.
        if (character is not PlayerController player)
        {
            return;
        }

        player.ActivateRotationGetters(on);
        if (player.PlayerComponents.TriggerCollider is { } trigger)
        {
            trigger.Enabled = on;
        }

        if (player.PlayerComponents.RigidBody is { } body)
        {
            // The flag is inverted: switching the controls off makes the body kinematic, so
            // physics stops moving the root while the ragdoll falls.
            body.IsKinematic = !on;
        }
    }
}
