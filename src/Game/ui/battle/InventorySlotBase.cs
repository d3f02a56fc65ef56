using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters.Items;

namespace Game.UI.Battle;

/// <summary>
/// The base of every slot of the in-battle inventory bar: its index, whether it holds something, and its selection
/// state, including a selection asked for while the bar was hidden, which the next select of the active slot takes up.
/// A click or a tap on the slot selects it; a press that moved further than the event system's drag threshold is a
/// drag of the slot's icon, not a click.
/// </summary>
public class InventorySlotBase : Behaviour, IPointerClickHandler
{
    public Image? _texture;
    public SceneObject? _selectedIcon;

    [NonSerialized]
    private bool _containItem;

    [NonSerialized]
    private InventoryKind _type = InventoryKind.ITEMS;

    public bool Selected { get; set; }

    public bool Selecting { get; set; }

    public bool WasSelected { get; set; }

    public int SlotId { get; set; }

    public bool Static { get; set; }

    public virtual bool ContainItem
    {
        get => _containItem;
        set => _containItem = value;
    }

    public virtual InventoryKind Type => _type;

    public Sprite? Texture => _texture?.Sprite;

    public virtual void RemoveItem()
    {
    }

    /// <summary>Selects a filled slot at once while it is active, else remembers the wish for later.</summary>
    public void Select()
    {
        if (Selected || Selecting || !ContainItem)
        {
            return;
        }

        if (SceneObject.ActiveInHierarchy)
        {
            OnSelected();
            WasSelected = false;
        }
        else
        {
            WasSelected = true;
        }
    }

    /// <summary>Whether a click's press stayed within the drag threshold, so it is a click and not the end of an icon's drag.</summary>
    public static bool IsStillClick(PointerEventData eventData) =>
        Vector2.Distance(eventData.Position, eventData.PressPosition) <= eventData.EventSystem.DragThreshold;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsStillClick(eventData))
        {
            Select();
        }
    }

    public virtual void Unselect(bool unequip)
    {
        Selected = false;
        Selecting = false;
        _selectedIcon?.SetActive(false);
    }

    public virtual void SetItem(object? item)
    {
    }

    public virtual void OnSelected()
    {
    }

    public virtual void Init(int slotId)
    {
        SlotId = slotId;
        _selectedIcon?.SetActive(false);
        _texture?.SceneObject.SetActive(false);
    }

    /// <summary>Sets the stored kind of a slot class that does not fix its own.</summary>
    protected void SetType(InventoryKind type) => _type = type;
}
