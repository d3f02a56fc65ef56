using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data.Profile;
using Game.UI.Menu;
using Game.UI.Widgets;

namespace Game.UI.Lists;

/// <summary>
/// One item of a customise list: title, icon, price or lock text, equipped mark, selection frame and a colour state
/// (set 0 selected, 1 selected and locked, 2 not selected, 3 not selected and locked). It follows the item-changed
/// and language-changed events from its creation to its destruction.
/// </summary>
public abstract class Element<TItem> : Behaviour
    where TItem : CatalogModel, IUnlockLevel
{
    public const string LockSprite = "<sprite name=\"lock\">";
    public const float LockedIconAlpha = 0.4f;

    public TextLabel? _title;
    public Image? _icon;
    public SceneObject? _equiped;
    public ColorChanger? _colorChanger;
    public TextLabel? _price;
    public NotificationObserver? _notification;
    public SceneObject? _selectObject;

    [NonSerialized]
    private TItem? _item;

    [NonSerialized]
    private bool _isSelected;

    public TItem? Item => _item;

    public bool IsSelected => _isSelected;

    /// <summary>The selected flag alone, for elements whose selection does not redraw the colours at once.</summary>
    protected bool IsSelectedFlag
    {
        get => _isSelected;
        set => _isSelected = value;
    }

    /// <summary>The signed-in player's level is below the item's unlock level.</summary>
    public bool IsLocked => _item is not null && ProfileValues.Level.Value < _item.UnlockLevel;

    public abstract bool Owned();

    public abstract string GetTitle();

    public abstract Sprite? GetIcon();

    public abstract bool IsEquipped();

    /// <summary>Called when a list load reuses the element; nothing in the base.</summary>
    public virtual void OnShow()
    {
    }

    public virtual void OnUserItemChanged(short id)
    {
        if (_item is not null && id == _item.Id)
        {
            UpdateState();
        }
    }

    /// <summary>Binds the item; called once, when the element is made for it.</summary>
    public virtual void SetItem(TItem item)
    {
        _item = item;
        UpdateTitle();
        UpdateIcon();
        SetSelected(false);
        UpdateState();
    }

    /// <summary>Redraws what depends on ownership, equipment and level.</summary>
    public virtual void UpdateState()
    {
        _equiped?.SetActive(IsEquipped());
        UpdateColor();
        if (Owned())
        {
            _price?.SceneObject.SetActive(false);
            return;
        }

        if (IsLocked)
        {
            SetPrice(LockText(_item!.UnlockLevel));
            SetIconColor(new Color(1f, 1f, 1f, LockedIconAlpha));
            return;
        }

        SetIconColor(Color.White);
        var price = GetPriceText();
        if (string.IsNullOrEmpty(price))
        {
            _price?.SceneObject.SetActive(false);
        }
        else
        {
            SetPrice(price);
        }
    }

    public virtual void UpdateIcon()
    {
        IconImage.Show(_icon, GetIcon());
    }

    public virtual void SetSelected(bool selected)
    {
        _isSelected = selected;
        _selectObject?.SetActive(selected);
        UpdateColor();
    }

    /// <summary>The price of an item that is not owned; none in the base.</summary>
    public virtual string GetPriceText() => string.Empty;

    public virtual void ApplySelectedColor() => _colorChanger?.Change(IsLocked && !Owned() ? 1 : 0);

    public virtual void ApplyOwnedColor() => _colorChanger?.Change(2);

    public virtual void ApplyNotOwnedColor() => _colorChanger?.Change(IsLocked ? 3 : 2);

    public void UpdateTitle()
    {
        if (_title is not null && _item is not null)
        {
            _title.Text = GetTitle();
        }
    }

    public void UpdateColor()
    {
        if (_isSelected)
        {
            ApplySelectedColor();
        }
        else if (Owned())
        {
            ApplyOwnedColor();
        }
        else
        {
            ApplyNotOwnedColor();
        }
    }

    /// <summary>The lock sprite, the text of "0103", a blank and the unlock level.</summary>
    public static string LockText(byte unlockLevel) =>
        LockSprite + Localization.GetText("0103") + " " + unlockLevel.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        GameEvents.AddItemChanged(OnUserItemChanged);
        GameEvents.AddLanguageChanged(UpdateTitle);
    }

    protected override void OnDestroy()
    {
        GameEvents.RemoveItemChanged(OnUserItemChanged);
        GameEvents.RemoveLanguageChanged(UpdateTitle);
    }

    private void SetPrice(string text)
    {
        if (_price is not null)
        {
            _price.Text = text;
        }
    }

    private void SetIconColor(Color color)
    {
        if (_icon is not null)
        {
            _icon.Color = color;
        }
    }
}
