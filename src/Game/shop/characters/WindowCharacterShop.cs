/*
 * Lists one side's soldiers and keeps the stage model, the panels and the buttons in step with the
 * selected cell. Showing the window or switching the side runs RebuildList, which makes new cells
 * and selects the side's equipped soldier. Selecting goes through OnCharacterSelect to
 * RefreshSelected and on to RefreshButtons. Buying and equipping send a request, update the
 * profile from the answer and only then read ownership and equipment again for the cells and
 * buttons. Game events are listened to only while the window is visible.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Api.Ammo;
using Game.Shop.Stage;
using Game.UI.Menu;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Shop.Characters;

/// <summary>
/// The character shop: the playable soldiers of the selected side in unlock order, the selected one on the shop
/// stand with its title, level and parameters, and the controls that buy it or make it the side's soldier.
/// </summary>
public sealed class WindowCharacterShop : WindowBase
{
    public CharacterPanel? _character;
    public CharacterParameters? _characterParameters;
    public EquipButton? _equip;
    public ButtonWithPrice? _buy;
    public UnavailableFrame? _unavailable;
    public UpgradeCharacterButton? _upgrade;
    public Transform? _grid;
    public CharacterItem? _template;
    public CameraState? _cameraState;

    /// <summary>
    /// One of the cells in _items, or null after a rebuild until a cell is selected.
    /// </summary>
    [NonSerialized]
    private CharacterItem? _selectedItem;

    [NonSerialized]
    private List<CharacterItem> _items = new();

    public override WindowType Type => WindowType.CharacterShop;

    public CharacterItem? SelectedItem => _selectedItem;

    public IReadOnlyList<CharacterItem> Items => _items;

    /// <summary>The playable soldiers of a side, by soldiers-to-unlock; equal values keep catalog order.</summary>
    public static List<Character> SoldiersOfSide(int side) =>
        (DataRegistry.Characters?.Items ?? [])
            .OrderBy(c => c.CharactersToUnlock)
            .Where(c => c.Playable && (int)c.Slot == side)
            .ToList();

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        // The template is only a pattern for the cells; RebuildList activates each copy itself.
        _template?.SceneObject.SetActive(false);
        _items = new List<CharacterItem>();
        _buy?.Button?.OnClick.AddListener(OnBuyClick);
        _equip?._equip?.OnClick.AddListener(OnEquipClick);
    }

    public override void Show()
    {
        base.Show();
        RebuildList();
    }

    public override void Close()
    {
        if (ShopModels.Character is { } model)
        {
            model.RotatorObject?.ResetRotation();
            // The stage may still show a soldier that was only looked at, so closing puts the
            // user's current one back.
            model.Setup(EquipmentState.GetCurrentCharacter().GetCharacterData(), null);
        }

        base.Close();
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        // Removed on showing as well as on hiding, so repeated calls with true leave one
        // subscription each and a hidden window does not react.
        RemoveHandlers();
        if (!visible)
        {
            return;
        }

        if (_cameraState is not null)
        {
            MainMenuCameraController.SetCameraState(_cameraState);
        }

        GameEvents.AddTeamPowersSwitched(RebuildList);
        GameEvents.AddUserCharactersChanged(RefreshSelected);
    }

    public override void BackBehaviour() => WindowsController.Close(this);

    public void OnCharacterSelect(CharacterItem cell)
    {
        // The old frame is cleared before the new one is set; in the other order, pressing the
        // selected cell again would lose its frame.
        _selectedItem?.SetSelected(false);
        _selectedItem = cell;
        cell.SetSelected(true);
        ShopModels.Character?.RotatorObject?.ResetRotation();
        if (cell.Character is { } soldier)
        {
            ShopModels.Character?.Setup(EquipmentState.SkinState.GetCharacterData(soldier.Id, 1), null);
        }

        RefreshSelected();
    }

    public void OnBuyClick()
    {
        if (_buy?.Price is { } price)
        {
            // BuySelected takes the selection at the time it runs, while the price checked is the
            // one the buy button holds.
            CurrencyFormat.RunIfEnough(price, BuySelected);
        }
    }

    public void OnEquipClick()
    {
        if (_selectedItem?.Character is not { } soldier)
        {
            return;
        }

        CharactersApi.SetCurrentChar(soldier.Id).Subscribe(answer =>
        {
            ServerActions.UpdateProfile(answer);
            // Equipping moves the equipped mark from one cell to another and leaves ownership
            // alone, so only the marks are read again.
            RefreshCells(ownership: false);
            RefreshButtons();
            GameEvents.RaiseUserCharactersChanged();
        });
    }

    protected override void OnDestroy() => RemoveHandlers();

    /// <summary>
    /// Side 1 is used when the setting is not available.
    /// </summary>
    private static int Side => SettingsController.SettingSelectedTeamPowers?.Value ?? 1;

    private void RemoveHandlers()
    {
        GameEvents.RemoveTeamPowersSwitched(RebuildList);
        GameEvents.RemoveUserCharactersChanged(RefreshSelected);
    }

    private void RebuildList()
    {
        HierarchyUtils.ClearChildren(_grid);
        _items.Clear();
        // The selected cell was among those just cleared, so the reference is dropped with them;
        // until a new selection, RefreshSelected and the button handlers return early.
        _selectedItem = null;
        var side = Side;
        foreach (var soldier in SoldiersOfSide(side))
        {
            if (_template is null)
            {
                break;
            }

            var cell = EngineObject.Instantiate(_template, _grid ?? _template.Transform.Parent);
            cell.SceneObject.Name = soldier.Name ?? string.Empty;
            cell.Character = soldier;
            // The variable is declared inside the loop, so each button's handler selects its own
            // cell.
            cell.GetComponent<Button>()?.OnClick.AddListener(() => OnCharacterSelect(cell));
            cell.SceneObject.SetActive(true);
            cell.SetSelected(false);
            cell.SetEquipped(EquipmentState.IsCharacterEquipped(soldier.Id));
            cell.SetIsBought(Owns(soldier));
            _items.Add(cell);
        }

        ShopModels.Character?.RotatorObject?.ResetRotationSmooth();
        var equippedId = EquipmentState.GetCharacter(side).Id;
        // With cells for ids 3, 7 and 9 and 7 equipped, the second is selected. Without a match
        // nothing is selected.
        if (_items.FirstOrDefault(c => c.Character?.Id == equippedId) is { } equipped)
        {
            OnCharacterSelect(equipped);
        }
    }

    private void RefreshSelected()
    {
        if (_selectedItem?.Character is not { } soldier)
        {
            return;
        }

        var level = DataRegistry.Characters?.GetCurrentLevel(soldier.Id);
        _character?.SetCharacter(soldier, level);
        if (level is not null)
        {
            // No next level is passed, so the rows show plain values here; the changes are shown
            // in the upgrade popup. A soldier without level data leaves the rows untouched.
            _characterParameters?.Setup(level, null);
        }

        RefreshButtons();
    }

    private void RefreshButtons()
    {
        _upgrade?.SceneObject.SetActive(false);
        if (_selectedItem?.Character is not { } soldier)
        {
            return;
        }

        _unavailable?.SceneObject.SetActive(false);
        var owned = Owns(soldier);
        // Ownership decides between the two buttons: an owned soldier can be equipped, any other
        // can be bought.
        _equip?.SceneObject.SetActive(owned);
        _buy?.SceneObject.SetActive(!owned);
        if (owned)
        {
            _equip?.Setup(EquipmentState.IsCharacterEquipped(soldier.Id), false);
        }
        else
        {
            _buy?.Setup(soldier, true);
        }
    }

    private void BuySelected()
    {
        if (_selectedItem?.Character is not { } soldier)
        {
            return;
        }

        // Both buttons are hidden until the answer, which keeps a second press from buying twice.
        // RefreshButtons then shows the one that fits, so a refused purchase brings the buy button
        // back.
        _equip?.SceneObject.SetActive(false);
        _buy?.SceneObject.SetActive(false);
        CharactersApi.BuyChar(soldier.Id).Subscribe(answer =>
        {
            ServerActions.UpdateProfile(answer);
            // The profile has to be updated first, since the bought marks are read from the user's
            // items.
            RefreshCells(ownership: true);
            RefreshButtons();
        });
    }

    private void RefreshCells(bool ownership)
    {
        foreach (var cell in _items)
        {
            if (cell.Character is not { } soldier)
            {
                continue;
            }

            cell.SetEquipped(EquipmentState.IsCharacterEquipped(soldier.Id));
            if (ownership)
            {
                cell.SetIsBought(Owns(soldier));
            }
        }
    }

    /// <summary>
    /// Without a loaded catalog the soldier counts as not owned.
    /// </summary>
    private static bool Owns(Character soldier) => DataRegistry.Characters?.HasUserItem(soldier.Id) ?? false;
}
