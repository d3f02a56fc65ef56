using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Api.Ammo;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// One catalog weapon in the weapon customise window: texts, badges, figures, and the action that fits the user:
/// upgrade and equip when owned, the locked frame below its unlock level, else the buy button. Previews show another
/// level's or a device's figures as differences. The panel refreshes when the shown weapon changes in the profile.
/// </summary>
public sealed class WeaponInfoPanel : Behaviour
{
    public TextLabel? _title;
    public TextLabel? _description;
    public ScrollRect? _scrollRect;
    public RankElement? _rank;
    public RarityElement? _rarityText;
    public CountryElement? _countryElement;
    public WeaponParameters? _weaponParameters;
    public EquipButton? _equip;
    public UpgradeWeaponButton? _upgrade;
    public ButtonWithPrice? _buy;
    public UnavailableFrame? _unavailable;

    [NonSerialized]
    private Weapon? _weapon;

    [NonSerialized]
    private WeaponLevel? _level;

    public Weapon? Weapon => _weapon;

    public WeaponLevel? Level => _level;

    public void SetWeapon(Weapon weapon)
    {
        _weapon = weapon;
        ResetWeaponInfo();
        UpdateButtons();
    }

    public void ResetWeaponInfo()
    {
        if (_weapon is not { } weapon)
        {
            return;
        }

        _level = DataRegistry.Weapons.GetCurrentLevel(weapon.Id);
        ShowTexts(weapon);
        if (_level is { } level)
        {
            _weaponParameters?.ResetWeaponInfo(WeaponStatsCalculator.GetStats(level), weapon.Type, 0f);
        }

        _rank?.SetLevel(_level?.Number ?? 0);
        _rank?.SetActive(true);
        _rarityText?.SetRarity((int)weapon.Rarity);
        _countryElement?.SetCountry(weapon.Country);
    }

    /// <summary>The next level's figures (level 1 for a weapon not owned, the current one at the top) as differences.</summary>
    public void ShowNextLevel()
    {
        if (_weapon is { } weapon && DataRegistry.Weapons.GetNextLevel(weapon.Id) is { } next)
        {
            _weaponParameters?.ShowDifferences(WeaponStatsCalculator.GetStats(next), weapon.Type);
        }
    }

    public void ShowDeviceImpact(Device device)
    {
        if (_weapon is { } weapon && _level is { } level)
        {
            _weaponParameters?.ShowDifferences(WeaponStatsCalculator.GetStatsWithDevice(device, level), weapon.Type);
        }
    }

    public void ResetOnEquip()
    {
        if (_weapon is { } weapon && _level is { } level)
        {
            _weaponParameters?.ResetWeaponInfo(WeaponStatsCalculator.GetStats(level), weapon.Type, 0f);
        }
    }

    public void OnEquipClick()
    {
        if (_weapon is not { } weapon)
        {
            return;
        }

        EquipmentsApi.EquipWeapon(weapon.Id).Subscribe(response =>
        {
            if (response.Error != 0)
            {
                return;
            }

            ServerActions.UpdateProfile(response);
            GameEvents.RaiseLobbyWeaponChanged();
        });
    }

    /// <summary>Buying is the upgrade to level 1; without the currency the shop is offered instead.</summary>
    public void OnBuyClick()
    {
        if (_buy?.Price is { } price)
        {
            CurrencyFormat.RunIfEnough(price, Upgrade);
        }
    }

    /// <summary>
    /// Hides the buttons while the request runs. An accepted upgrade updates the profile; the buttons come back in
    /// both cases, so a refused one leaves the player a way to try again.
    /// </summary>
    public void Upgrade()
    {
        if (_weapon is not { } weapon || DataRegistry.Weapons.GetCurrentLevel(weapon.Id) is not { } level)
        {
            return;
        }

        HideButtons();
        WeaponsApi.Upgrade(level.Id).Subscribe(response =>
        {
            if (response.Error == 0)
            {
                ServerActions.UpdateProfile(response);
            }

            UpdateButtons();
        });
    }

    public void UpdateButtons()
    {
        HideButtons();
        if (_weapon is not { } weapon)
        {
            return;
        }

        var weapons = DataRegistry.Weapons;
        if (weapons.HasUserItem(weapon.Id))
        {
            _upgrade?.SceneObject.SetActive(true);
            _upgrade?.Setup(weapon.Id);
            _equip?.SceneObject.SetActive(true);
            _equip?.Setup(EquipmentState.WeaponLoadout.IsEquipped(weapon.Id), false);
        }
        else if ((ProfileValues.Level?.Value ?? 0) < weapon.UnlockLevel)
        {
            _unavailable?.SceneObject.SetActive(true);
            _unavailable?.Setup(weapon.UnlockLevel);
        }
        else if (weapons.GetLevel(weapon.Id, 1) is { } first && _buy is not null)
        {
            _buy.SceneObject.SetActive(true);
            _buy.Setup(CurrencyFormat.Create(first.PriceValue ?? 0, first.Price, first.ItemTypeForShards ?? ItemType.None, first.PriceId ?? 0), true);
        }
    }

    protected override void Awake()
    {
        _buy?.Button?.OnClick.AddListener(OnBuyClick);
        _equip?._equip?.OnClick.AddListener(OnEquipClick);
    }

    protected override void Start() => GameEvents.AddItemChanged(OnItemChanged);

    protected override void OnDestroy() => GameEvents.RemoveItemChanged(OnItemChanged);

    private void OnItemChanged(short id)
    {
        if (_weapon is { } weapon && weapon.Id == id)
        {
            ResetWeaponInfo();
            UpdateButtons();
        }
    }

    private void HideButtons()
    {
        _unavailable?.SceneObject.SetActive(false);
        _upgrade?.SceneObject.SetActive(false);
        _equip?.SceneObject.SetActive(false);
        _buy?.SceneObject.SetActive(false);
    }

    private void ShowTexts(Weapon weapon)
    {
        var key = Localization.HasKey(weapon.Name + "Title") ? weapon.Name : weapon.Prefab;
        if (_title is not null)
        {
            _title.Text = Localization.GetText(key + "Title") ?? string.Empty;
            if (GameSettings.Settings.isTest)
            {
                _title.Text += "(" + weapon.Prefab + ")";
            }
        }

        if (_description is not null)
        {
            _description.Text = Localization.GetText(key + "Description") ?? string.Empty;
        }

        if (_scrollRect is not null)
        {
            _scrollRect.VerticalNormalizedPosition = 1f;
        }
    }
}
