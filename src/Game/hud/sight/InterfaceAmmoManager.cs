using System.Collections;
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;

namespace Game.Hud.Sight;

/// <summary>
/// Shows the count text of whatever the own soldier holds (a firearm writes clip and reserve, such as "30/90"). It
/// follows one item at a time: a switch moves its subscription to the newly held item.
/// </summary>
public sealed class InterfaceAmmoManager : Behaviour
{
    public TextLabel? _textAmmo;

    /// <summary>The box behind the label, shown only while there is a count to read (a blade has none).</summary>
    public Image? _box;

    private ItemsManager? _itemsManager;
    private ItemBase? _item;

    protected override void Start() => StartTask(Subscribe());

    protected override void OnDestroy()
    {
        if (_itemsManager is not null)
        {
            _itemsManager.OnChangeEquipedItem -= OnEquippedItemChanged;
        }

        _item?.CountText.RemoveChanged(OnCountTextChanged);
    }

    private IEnumerator Subscribe()
    {
        yield return new WaitUntil(static () => BattleContext.OwnPlayer is { } own && own && own.HasModule<ItemsManager>());
        _itemsManager = BattleContext.OwnPlayer!.Module<ItemsManager>();
        _itemsManager.OnChangeEquipedItem += OnEquippedItemChanged;
        OnEquippedItemChanged();
    }

    private void OnEquippedItemChanged()
    {
        _item?.CountText.RemoveChanged(OnCountTextChanged);
        _item = _itemsManager?.GetActiveItem();
        if (_item is null)
        {
            return;
        }

        _item.CountText.AddChanged(OnCountTextChanged);
        Write(_item.CountText.Value);
    }

    private void OnCountTextChanged(string? previous, string? current) => Write(current);

    private void Write(string? text)
    {
        if (_textAmmo is not null)
        {
            _textAmmo.Text = text ?? string.Empty;
        }

        if (_box is not null)
        {
            _box.Enabled = !string.IsNullOrEmpty(text);
        }
    }
}
