using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Shop.Characters;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Customize;

/// <summary>
/// The current soldier's portrait, title panel, the skin worn in each body slot, the kit he wears whole and the button
/// that opens his upgrade popup. It follows the side switch and the soldiers' changes for its whole life and refreshes
/// whenever its window becomes visible.
/// </summary>
public sealed class CustomizeCharacterPanel : Behaviour
{
    public WindowBase? _window;
    public CharacterPanel? _characterPanel;
    public CustomizeSkinSlot?[] _skinSlots = [];
    public Image? _characterIcon;
    public CustomizeSkinKitSlot? _skinKitSlot;
    public UpgradeCharacterButton? _upgrade;

    [NonSerialized]
    private WindowBase? _subscribed;

    public void Refresh()
    {
        if (EquipmentState.GetCurrentCharacter().CurrentItem is not { } character)
        {
            return;
        }

        IconImage.Show(_characterIcon, ResourcePaths.GetCharacterPortrait(character.Name));

        _characterPanel?.SetCharacter(character, DataRegistry.Characters.GetCurrentLevel(character));
        foreach (var slot in _skinSlots)
        {
            slot?.SetSkin(EquipmentState.SkinState.GetEquippedSkin(character.Id, slot.SkinType));
        }

        _skinKitSlot?.SetSkinKit(WornKit(character.Id), character.Id);
        if (_upgrade is not null)
        {
            _upgrade.SceneObject.SetActive(true);
            _upgrade.Setup(character.Id);
        }
    }

    /// <summary>The soldier's first kit of which he wears every skin; a kit without skins is worn by nobody.</summary>
    private static CharacterSkinKit? WornKit(short characterId) =>
        DataRegistry.SkinKits.Items.FirstOrDefault(kit =>
            kit.CharacterId == characterId && kit.CharacterSkins is { Count: > 0 } && DataRegistry.SkinKits.IsKitEquipped(kit));

    protected override void Start()
    {
        _subscribed = _window;
        if (_subscribed is not null)
        {
            _subscribed.OnChangedVisible += OnWindowVisibilityChanged;
        }

        GameEvents.AddTeamPowersSwitched(Refresh);
        GameEvents.AddUserCharactersChanged(Refresh);
        Refresh();
    }

    protected override void OnDestroy()
    {
        GameEvents.RemoveTeamPowersSwitched(Refresh);
        GameEvents.RemoveUserCharactersChanged(Refresh);
        if (_subscribed is not null)
        {
            _subscribed.OnChangedVisible -= OnWindowVisibilityChanged;
        }
    }

    private void OnWindowVisibilityChanged(bool visible)
    {
        if (visible)
        {
            Refresh();
        }
    }
}
