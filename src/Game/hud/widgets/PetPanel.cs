/*
 * Binds one pet to the panel's widgets and times its return after death. Awake registers the panel
 * and hides it; Init fills the widgets, shows the panel and hooks the events of the pet, its owner
 * and the devotion store, whose handlers do the work from then on. The pet's death starts a
 * countdown task, held in _rebirthRoutine, which is non-null only while a count is pending. The
 * end of the count and the owner's rebirth both go through RevivePet, whereas the owner's death
 * only cancels the count.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Bots;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Customize.Profile;
using Game.Data;
using Game.Hud.Bars;
using Game.Hud.Buttons;
using Game.UI.Widgets;

namespace Game.Hud.Widgets;

/// <summary>
/// The own pet's corner of the battle interface: portrait, name, level, devotion, health and the special-attack
/// button. A dead pet dims and counts down in whole seconds, then revives; the owner's death drops the count and his
/// rebirth brings the pet back with him.
/// </summary>
public class PetPanel : Behaviour, IPetPanel
{
    public const string PortraitFolder = "Pets/Portrait/";
    private static HostFields Shared => HostState<HostFields>.Current;

    public static Color DeadColor => Shared.DeadColor;

    public SceneObject? _petPanel;
    public TextLabel? _nickname;
    public Image? _icon;
    public RankElement? _level;
    public HealthBar? _healthBar;
    public UltaButton? _ultaButton;
    public DevotionElement? _devotion;

    /// <summary>
    /// Doubles as the state flag: whoever stops or finishes the countdown must also set it to null.
    /// </summary>
    [NonSerialized]
    private TaskHandle? _rebirthRoutine;

    [NonSerialized]
    private UserPet? _userPet;

    [NonSerialized]
    private CharacterControllerBase? _owner;

    /// <summary>
    /// The pet that holds the handlers, kept apart from Pet because Init replaces Pet before
    /// Unsubscribe runs; the handlers must come off the former pet.
    /// </summary>
    [NonSerialized]
    private PetController? _subscribedPet;

    /// <summary>The panel of the loaded battle interface.</summary>
    public static PetPanel? Instance => Shared.Instance is { IsDestroyed: false } panel ? panel : null;

    public UltaButton? UltaButton => _ultaButton;

    IUltaButton? IPetPanel.UltaButton => UltaButton;

    public PetController? Pet { get; private set; }

    public bool IsCountingDown => _rebirthRoutine is not null;

    public void Init(PetController pet)
    {
        Pet = pet;
        // Stays null without pet data or a registry entry, and devotion then reads as 0.
        _userPet = pet.PetData is { } data ? DataRegistry.Pets?.GetUserItem(data.Id) : null;
        if (_devotion is not null)
        {
            _devotion.SetDevotion(_userPet?.Devotion ?? 0);
            _devotion.Hide();
        }

        _level?.SetLevel(pet.PetLevelData?.Number ?? pet.Level);
        if (_icon is not null && pet.PetData?.Prefab is { } model)
        {
            _icon.Sprite = ResourcePaths.Load<Sprite>(PortraitFolder + model);
        }

        _petPanel?.SetActive(true);
        SetDeadLook(false);
        // The old value is ignored, so 0 is only a filler; a pet without a synchronizer shows a
        // full bar.
        OnHealthChanged(0f, pet.Synchronizator?.HealthPercent.Value ?? 1f);
        // Removing first keeps a repeated Init from hooking the handlers twice.
        Unsubscribe();
        Subscribe();
    }

    /// <summary>
    /// Cancels a pending count so that it cannot revive the pet a second time, then asks the pet to
    /// rise; it does so even when no count was running.
    /// </summary>
    public void RevivePet()
    {
        if (_rebirthRoutine is not null)
        {
            StopTask(_rebirthRoutine);
            _rebirthRoutine = null;
            SetDeadLook(false);
        }

        Pet?.Rebirth();
    }

    protected override void Awake()
    {
        Shared.Instance = this;
        BattleHud.Install<IPetPanel>(this);
        _petPanel?.SetActive(false);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (Pet is { } pet)
        {
            _subscribedPet = pet;
            pet.CharacterEvents.AddDeathListener(OnPetDied);
            pet.Synchronizator?.HealthPercent.AddChanged(OnHealthChanged);
        }

        _owner = BattleContext.OwnPlayer;
        if (_owner is not null)
        {
            _owner.CharacterEvents.AddDeathListener(OnOwnerDied);
            _owner.CharacterEvents.AddRebirthListener(OnOwnerReborn);
        }

        PetsManager.OnDevotionUpdated += OnDevotionUpdated;
    }

    private void Unsubscribe()
    {
        if (_subscribedPet is { } pet)
        {
            pet.CharacterEvents.RemoveDeathListener(OnPetDied);
            pet.Synchronizator?.HealthPercent.RemoveChanged(OnHealthChanged);
            _subscribedPet = null;
        }

        if (_owner is not null)
        {
            _owner.CharacterEvents.RemoveDeathListener(OnOwnerDied);
            _owner.CharacterEvents.RemoveRebirthListener(OnOwnerReborn);
            _owner = null;
        }

        // The event is static and would otherwise keep calling a destroyed panel.
        PetsManager.OnDevotionUpdated -= OnDevotionUpdated;
    }

    private void SetDeadLook(bool dead)
    {
        if (_icon is not null)
        {
            _icon.Color = dead ? DeadColor : Color.White;
        }

        if (!dead && _nickname is not null)
        {
            // Any markup in the name is shown as plain characters.
            _nickname.RichText = false;
            // Puts the name back, since the countdown writes its seconds into the same label.
            _nickname.Text = Pet?.VirtualPlayer?.Name ?? string.Empty;
        }
    }

    private void OnHealthChanged(float oldValue, float newValue) => _healthBar?.SetupValues(newValue, 0f, 1f);

    private void OnPetDied(DamageInfo hit)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            _rebirthRoutine = StartTask(RebirthCountdown());
        }
    }

    private IEnumerator RebirthCountdown()
    {
        if (_icon is not null)
        {
            _icon.Color = DeadColor;
        }

        // A RebirthTime of 3 shows 3, 2, 1 for a second each and revives after about 3 s; 0 or
        // missing level data skips the wait.
        for (var n = Pet?.PetLevelData?.RebirthTime ?? 0; n >= 1; n--)
        {
            if (_nickname is not null)
            {
                _nickname.Text = n.ToString(CultureInfo.InvariantCulture);
            }

            yield return WaitCache.ForSeconds(1f);
        }

        // Cleared first so that RevivePet does not stop the very task that is calling it;
        // RevivePet then skips its look reset, hence the call after it.
        _rebirthRoutine = null;
        RevivePet();
        SetDeadLook(false);
    }

    private void OnOwnerDied(DamageInfo hit)
    {
        // The pet stays dead here; OnOwnerReborn revives it later.
        if (_rebirthRoutine is not null)
        {
            StopTask(_rebirthRoutine);
            _rebirthRoutine = null;
            SetDeadLook(false);
        }
    }

    private void OnOwnerReborn() => RevivePet();

    private void OnDevotionUpdated(short petId)
    {
        // The id is not compared: a visible element rereads this pet's own devotion on every
        // update.
        if (_devotion is not null && _devotion.SceneObject.ActiveInHierarchy)
        {
            _devotion.SetDevotionChange(_userPet?.Devotion ?? 0, true);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly Color DeadColor = new(1f, 1f, 1f, 0.5f);

        public PetPanel? Instance;
    }
}
