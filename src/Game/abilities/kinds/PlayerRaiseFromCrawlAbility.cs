using System.Numerics;
using Engine;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Hud;
using Game.UI.Battle;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Abilities.Kinds;

/// <summary>
/// The raising side of the crawl, on the local player: a raise button over a crawling group mate close by; holding
/// the raise for its time sends the mate's crawl the raise event. The mate's death, a lost button or another raise
/// ends it early; a crouch that was working comes back afterwards.
/// </summary>
public class PlayerRaiseFromCrawlAbility : AbilitiesBase
{
    public float _raisingTime = 5f;

    public float _distanceToCharacter = 2f;

    [NonSerialized]
    public float _timer;

    [NonSerialized]
    private IRaiseFromCrawlButton? _button;

    [NonSerialized]
    private bool _wasCrouching;

    public override Type[] RequireTypes => [typeof(BattleGroupModule)];

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        if (character.IsMyPlayer)
        {
            character.CharacterEvents.AddTriggerStayListener(OnTriggerStay);
        }
    }

    public override bool CanStart() => base.CanStart() && _controller is { IsDead: false };

    /// <summary>Shows the raise button over a crawling mate of the local player's group within reach.</summary>
    public void OfferRaise(CharacterControllerBase other)
    {
        if (!CanStart() || other is not PlayerController || other == _controller || !IsCrawlingMate(other)
            || Vector3.Distance(other.Transform.Position, _controller!.Transform.Position) > _distanceToCharacter)
        {
            return;
        }

        BattleHud.Get<IInteractiveButtons>()?.ShowButton(FollowObjectType.RaiseFromCrawlButton, other.Transform, other);
    }

    /// <summary>A press of a raise button: a raise with another button stops first, the same one goes on.</summary>
    public void StartRaising(IRaiseFromCrawlButton button)
    {
        if (!CanStart())
        {
            return;
        }

        if (_working && _button != button)
        {
            StopAbility();
        }

        if (_working)
        {
            return;
        }

        _wasCrouching = _abilitiesController?.IsCrouching == true;
        _button = button;
        button.OnDestroyAction += StopAbility;
        StartAbility();
    }

    public override void StartAbility()
    {
        base.StartAbility();
        _timer = 0f;
        if (_controller is { IsMyPlayer: true } character)
        {
            if (character.HasModule<ItemsManager>(out var items))
            {
                items!.UnequipAll();
            }

            BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(false, InterfaceElementType.BATTLE_BUTTONS);
            InventoryUI.Instance?.ActivateInventory(false);
        }

        WriteStartPose(1);
        _controller?.AnimatorManager?.SetAbilitySubstateIntDataParameter(_wasCrouching ? 1 : 0);
    }

    public override void OwnerTick()
    {
        if (!_working)
        {
            return;
        }

        if (_button?.CharacterControllerBase is not { } target || !IsCrawlingMate(target))
        {
            StopAbility();
            return;
        }

        _timer += Time.DeltaTime;
        _button.Raising(_timer / _raisingTime);
        if (_timer > _raisingTime)
        {
            if (target.HasModule<AbilitiesController>(out var abilities))
            {
                abilities?.SendRemoteEvent(RpcTarget.All, typeof(PlayerCrawlAbility), PlayerCrawlAbility.RaiseEvent, null);
            }

            StopAbility();
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        WriteStopPose();
        _controller?.AnimatorManager?.SetAbilitySubstateIntDataParameter(0);
        if (_controller is not { IsMyPlayer: true })
        {
            return;
        }

        if (_button is { } button)
        {
            button.StopRaising();
            button.OnDestroyAction -= StopAbility;
            _button = null;
        }

        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.BATTLE_BUTTONS);
        InventoryUI.Instance?.ActivateInventory(true);
        if (_wasCrouching)
        {
            _wasCrouching = false;
            _abilitiesController?.StartAbility<CrouchAbility>(null);
        }
    }

    private void OnTriggerStay(ITriggerable triggerable)
    {
        if (triggerable is CharacterControllerBase other)
        {
            OfferRaise(other);
        }
    }

    /// <summary>The other soldier is down, alive and in the local player's group, as this client sees its player.</summary>
    private bool IsCrawlingMate(CharacterControllerBase other)
    {
        if (other.NetworkView?.Owner is not { } player || _controller?.NetworkView?.View?.Client is not { } client)
        {
            return false;
        }

        var group = PlayerKeys.Group.Get(client.LocalPlayer);
        return group != 0 && PlayerKeys.Group.Get(player) == group && !player.IsLocal
            && PlayerKeys.IsIncapable.Get(player) && !PlayerKeys.IsDead.Get(player);
    }
}
