/*
 * Ties a pet ability's start and stop to the state of a HUD button. Init looks up the button and
 * subscribes to clicks, death and rebirth only on the controlling client; elsewhere _button stays
 * null and its updates do nothing. A click reaches StartAbility through CanStart, and subclasses
 * decide when to call StopAbility, which begins the reload.
 */
using Engine.UI;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Core.Hud;

namespace Game.Abilities.Kinds;

/// <summary>
/// A pet ultimate bound to the pet panel's ulta button on the pet owner's client: a click in READY starts it, the
/// button shows WORKING while it runs, reloads for the pet level's time between attacks from every stop, and hides
/// while the pet is dead.
/// </summary>
public abstract class PetButtonUltaAbilityBase : AbilitiesBase
{
    public float _workTime = 10f;
    public Sprite? _ultaIcon;

    [NonSerialized]
    public PetController? _petController;

    [NonSerialized]
    private IUltaButton? _button;

    /// <summary>
    /// Zero when the character is not a pet or has no level data.
    /// </summary>
    protected float ReloadTime => _petController?.PetLevelData?.TimeBetweenAttack ?? 0f;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _petController = character as PetController;
        if (!character.IsMine)
        {
            return;
        }

        _button = BattleHud.Get<IPetPanel>()?.UltaButton;
        if (_button is not null)
        {
            _button.OnUltaClicked += OnUltaButtonClicked;
            _button.SetIcon(_ultaIcon);
        }

        character.CharacterEvents.AddDeathListener(OnCharacterDeath);
        character.CharacterEvents.AddRebirthListener(OnRebirth);
        // The ultimate starts out reloading, so it is not offered the moment the pet appears.
        _button?.SetState(UltaButtonState.RELOAD, ReloadTime);
    }

    public void OnUltaButtonClicked()
    {
        if (CanStart())
        {
            StartAbility();
        }
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is { IsMine: true })
        {
            // _workTime is only shown on the button; nothing here ends the ability when it runs
            // out. PetCreateBonusAbility stops within its own start, so there RELOAD replaces this
            // state at once.
            _button?.SetState(UltaButtonState.WORKING, _workTime);
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is { IsMine: true })
        {
            _button?.SetState(UltaButtonState.RELOAD, ReloadTime);
        }
    }

    public void OnCharacterDeath(DamageInfo hit)
    {
        // Stops before disabling, because StopAbility sets RELOAD; the other order would leave a
        // dead pet's button reloading.
        if (_working)
        {
            StopAbility();
        }

        _button?.SetState(UltaButtonState.DISABLED, 0f);
    }

    /// <summary>
    /// A rebirth starts a full reload, whatever was left of the one before death.
    /// </summary>
    public void OnRebirth() => _button?.SetState(UltaButtonState.RELOAD, ReloadTime);

    public override void OnControllerDestroyed()
    {
        if (_button is not null)
        {
            // The button belongs to the HUD panel and can outlive the pet; a handler left on it
            // would keep this ability reachable and still answer clicks.
            _button.OnUltaClicked -= OnUltaButtonClicked;
        }

        if (_controller is { } character)
        {
            character.CharacterEvents.RemoveDeathListener(OnCharacterDeath);
            character.CharacterEvents.RemoveRebirthListener(OnRebirth);
        }
    }
}
