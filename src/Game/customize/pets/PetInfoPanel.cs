/*
 * Draws the selected pet and sends the player's buy, equip, unequip and rename requests. SetPet is
 * the redraw path: the registry's user record decides between ShowOwned and ShowNotOwned, each of
 * which sets the level that BuildParameters then reads, so the parameters must come last. Replies
 * to buying and equipping are applied to the profile before SetPet runs again, since ownership and
 * equipment are read anew on each redraw. A change event for the shown pet leads to the same
 * redraw.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Customize.Profile;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Api;
using Game.Server.Api.Ammo;
using Game.Shop.Characters;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Customize.Pets;

/// <summary>
/// The selected pet: an owned one with its nickname (renamable), level, devotion, equip and upgrade controls; one not
/// owned with its price or the level it unlocks at. Both list the pet's parameters at the level shown.
/// </summary>
public sealed class PetInfoPanel : Behaviour
{
    public const string HiddenName = "??????";
    public static readonly Vector2 RenameButtonSize = new(56f, 56f);

    public WindowPets? _windowPets;
    public InputField? _title;
    public RectTransform? _changeNickNameButton;
    public TextLabel? _description;
    public TextLabel? _ulta;
    public RankElement? _rank;
    public RarityElement? _rarity;
    public DevotionElement? _devotionElement;
    public EquipButton? _equipButton;
    public ButtonWithPrice? _buyButton;
    public UpgradePetButton? _upgradeButton;
    public UnavailableFrame? _unavailable;
    public PetsParametersList? _parametersList;
    public Transform? _grid;
    public UniversalProgressText? _parameterTemplate;
    public SceneObject? _tapsInfo;

    [NonSerialized]
    private Pet? _pet;

    /// <summary>
    /// The level whose values are listed: the current one for an owned pet, level 1 for one not
    /// owned. When it is null, no parameter lines are built.
    /// </summary>
    [NonSerialized]
    private PetLevel? _level;

    public Pet? Pet => _pet;

    public PetLevel? Level => _level;

    public void SetPet(Pet pet)
    {
        _pet = pet;
        var pets = DataRegistry.Pets;
        // Having a user record is what makes a pet owned here.
        if (pets.GetUserItem(pet.Id) is { } owned)
        {
            ShowOwned(pet, owned);
        }
        else
        {
            ShowNotOwned(pet);
        }

        _rarity?.SetRarity((int)pet.Rarity);
        BuildParameters(pet);
    }

    /// <summary>Buying a pet is its upgrade to level 1; a refusal shows "Error_" and the code, and the panel again.</summary>
    public void OnBuyClick()
    {
        if (_pet is not { } pet || _buyButton?.Price is not { } price)
        {
            return;
        }

        CurrencyFormat.RunIfEnough(price, () =>
        {
            // The buttons are hidden before the request so that a second click cannot send it
            // again; the SetPet that follows the reply brings back those that apply.
            _equipButton?.SceneObject.SetActive(false);
            _buyButton.SceneObject.SetActive(false);
            _upgradeButton?.SceneObject.SetActive(false);
            // Read when the purchase runs, not when the button is drawn; a pet without a current
            // level sends 0.
            var levelId = DataRegistry.Pets.GetCurrentLevel(pet.Id)?.Id ?? 0;
            PetsApi.Upgrade(levelId).Subscribe(response => OnBought(pet, response));
        });
    }

    public void OnEquipClick()
    {
        if (_pet is { } pet)
        {
            EquipmentsApi.EquipPet(pet.Id).Subscribe(response => OnEquipment(pet, response));
        }
    }

    public void OnUnequipClick()
    {
        if (_pet is { } pet)
        {
            // The request carries no pet id; the pet is captured only for the redraw.
            EquipmentsApi.UnEquipPet().Subscribe(response => OnEquipment(pet, response));
        }
    }

    public void OnChangeName()
    {
        if (_pet is { } pet)
        {
            // Sends whatever the title field holds now and hands over the lobby event as a
            // callback, not raising it here.
            DataRegistry.Pets.RenamePet(_title?.Text, pet.Id, null, GameEvents.RaiseLobbyPetChanged);
        }
    }

    protected override void Awake()
    {
        GameEvents.AddItemChanged(OnItemChanged);
        _buyButton?.Button?.OnClick.AddListener(OnBuyClick);
        _equipButton?._equip?.OnClick.AddListener(OnEquipClick);
        _equipButton?._unequip?.OnClick.AddListener(OnUnequipClick);
        _changeNickNameButton?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(OnChangeName);
    }

    /// <summary>
    /// Pairs with the subscription in Awake; without it the event would still call a destroyed
    /// panel.
    /// </summary>
    protected override void OnDestroy() => GameEvents.RemoveItemChanged(OnItemChanged);

    private void ShowOwned(Pet pet, UserPet owned)
    {
        _level = DataRegistry.Pets.GetCurrentLevel(pet.Id);
        SetTitle(owned.NickName ?? string.Empty, editable: true);
        SetRenameSize(RenameButtonSize);
        _rank?.SetActive(true);
        // The user record's level number stands in when the registry has no matching level entry.
        _rank?.SetLevel(_level?.Number ?? owned.Level);
        _equipButton?.SceneObject.SetActive(true);
        _equipButton?.Setup(EquipmentState.Pet.IsEquipped(pet.Id), true);
        _upgradeButton?.SceneObject.SetActive(true);
        _upgradeButton?.Setup(pet.Id);
        _buyButton?.SceneObject.SetActive(false);
        _unavailable?.SceneObject.SetActive(false);
        _devotionElement?.SceneObject.SetActive(true);
        _devotionElement?.SetDevotion(owned.Devotion);
        SetText(_description, Localization.GetText(pet.LocalizationDescription ?? string.Empty));
        var hasUlta = Localization.HasKey(pet.LocalizationUlta);
        SetText(_ulta, hasUlta ? Localization.GetText(pet.LocalizationUlta!) : string.Empty);
        // The label is hidden altogether when the pet has no text for it, so no empty line is
        // left.
        _ulta?.SceneObject.SetActive(hasUlta);
        _grid?.SceneObject.SetActive(true);
        _tapsInfo?.SetActive(true);
    }

    private void ShowNotOwned(Pet pet)
    {
        // Level 1 is what buying gives, so its price and unlock level are the ones that apply.
        _level = DataRegistry.Pets.GetLevel(pet.Id, 1);
        _rank?.SetActive(false);
        _equipButton?.SceneObject.SetActive(false);
        _upgradeButton?.SceneObject.SetActive(false);
        _devotionElement?.SceneObject.SetActive(false);
        // A missing unlock level counts as 0. With an unlock level of 10, a player at level 9 sees
        // the frame with 10, and one at level 10 sees the price.
        var unlock = _level?.UnlockLevel ?? 0;
        if (ProfileValues.Level.Value < unlock)
        {
            _buyButton?.SceneObject.SetActive(false);
            _unavailable?.SceneObject.SetActive(true);
            _unavailable?.Setup(unlock);
        }
        else
        {
            _unavailable?.SceneObject.SetActive(false);
            _buyButton?.SceneObject.SetActive(true);
            _buyButton?.Setup(CurrencyFormat.Create(_level?.PriceValue ?? 0, _level?.Price ?? 0, ItemType.Pet, pet.Id), true);
        }

        SetTitle(HiddenName, editable: false);
        // The rename button is shrunk to nothing instead of being deactivated; ShowOwned gives it
        // its size back.
        SetRenameSize(Vector2.Zero);
        // BuildParameters still fills the grid for level 1 afterwards, but the lines stay out of
        // view while the grid is inactive.
        _grid?.SceneObject.SetActive(false);
        _tapsInfo?.SetActive(false);
        // Overwrites the text left by the pet shown before.
        SetText(_description, " ");
        SetText(_ulta, " ");
    }

    private void OnBought(Pet pet, ChangesResponse response)
    {
        if (response.GetErrorCode() != 0)
        {
            // Code 12 looks up "Error_12", and the key itself is shown when there is no text for
            // it.
            var key = string.Format(CultureInfo.InvariantCulture, "Error_{0}", response.GetErrorCode());
            GlobalMessage.Show(Localization.GetText(key, true) ?? key);
            // Needed after a refusal too, because OnBuyClick has hidden the buttons.
            SetPet(pet);
            return;
        }

        // Comes first so that the pet counts as owned when the callback below redraws the panel
        // and the stand.
        ServerActions.UpdateProfile(response);
        WindowsController.Show(WindowType.PetUpgrade, new PetUpgradeWindowParameters(pet.Id, PetUpgradeKind.Getting, () =>
        {
            // The panel is redrawn, then the stand swaps the closed model for the owned one and
            // shows the pet controls, and last the event tells other listeners; it also passes
            // through OnItemChanged here.
            SetPet(pet);
            _windowPets?.HandleModel();
            GameEvents.RaiseItemChanged(pet.Id);
        }));
        // Gives the new pet its localised name as a first nickname. It stands outside the window's
        // callback, so it does not wait for that.
        DataRegistry.Pets.RenamePet(Localization.GetText(pet.LocalizationKey ?? string.Empty), pet.Id, null, GameEvents.RaiseLobbyPetChanged);
    }

    private void OnEquipment(Pet pet, ChangesResponse response)
    {
        // The profile goes first because SetPet reads from the equipment state which of the two
        // buttons to show.
        ServerActions.UpdateProfile(response);
        SetPet(pet);
        GameEvents.RaiseLobbyPetChanged();
    }

    private void OnItemChanged(short id)
    {
        // Only a change of the shown pet redraws; other ids are ignored.
        if (_pet is { } pet && pet.Id == id)
        {
            SetPet(pet);
        }
    }

    /// <summary>One line per configured parameter at the level shown; a pet with no entry shows none.</summary>
    private void BuildParameters(Pet pet)
    {
        // Done before the checks, so a pet without an entry shows an empty grid and repeated
        // redraws do not pile up lines.
        HierarchyUtils.ClearChildren(_grid);
        // If two entries share a pet id, the first one wins.
        var entry = _parametersList?.Pets.FirstOrDefault(p => p.PetID == pet.Id);
        if (entry is null || _parameterTemplate is null || _grid is null || _level is not { } level)
        {
            return;
        }

        foreach (var parameter in entry.Parameters)
        {
            var line = EngineObject.Instantiate(_parameterTemplate, _grid);
            // A copy takes over the template's active flag, so it is switched on in case the
            // template is kept inactive.
            line.SceneObject.SetActive(true);
            // The title is passed as the enum member's name, such as "HealthKey", which serves as
            // the localisation key.
            line.SetValuesRounded(parameter.GetValue(level), parameter.Icon, parameter.Localization.ToString(), parameter.Units);
        }
    }

    /// <summary>The nickname is the player's own text: drawn as typed, never as markup.</summary>
    private void SetTitle(string text, bool editable)
    {
        if (_title is null)
        {
            return;
        }

        // Set without notifying, so that a redraw does not look like typing to the field's
        // listeners.
        _title.SetTextWithoutNotify(text);
        _title.ReadOnly = !editable;
        if (_title.TextComponent is { } label)
        {
            label.RichText = false;
            label.Text = text;
        }
    }

    private void SetRenameSize(Vector2 size)
    {
        if (_changeNickNameButton is not null)
        {
            _changeNickNameButton.SizeDelta = size;
        }
    }

    private static void SetText(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
