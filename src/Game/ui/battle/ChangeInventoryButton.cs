/*
 * Turns a press on one kind button into a request to its group, and draws the group's answer as
 * scale and tint. The group must call Init first, since a press without an owner does nothing. A
 * press changes no look here: the group picks a kind with content, then calls Select or Unselect
 * on its buttons, and both run through BlendTo into Apply.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Characters.Items;
using Game.Core.Pools;

namespace Game.UI.Battle;

/// <summary>
/// One kind button beside the inventory strip: pressing it asks the group to show its kind's row; its look blends
/// in 0.2 s between the unselected and the selected scale and tint.
/// </summary>
public sealed class ChangeInventoryButton : Behaviour
{
    public const float BlendSeconds = 0.2f;

    public float _unselectedScale = 1f;
    public float _selectedScale = 1.2f;
    public Color _unselectedColor = Color.White;
    public Color _selectedColor = Color.White;
    public Image? _sprite;
    public Image? _button;
    public InventoryKind Type;

    [NonSerialized]
    private ChangeInventoryButtons? _owner;

    public bool Initialised { get; private set; }

    /// <summary>The look: 0 unselected, 1 selected.</summary>
    public float Progress { get; private set; }

    public void Init(ChangeInventoryButtons owner)
    {
        _owner = owner;
        Initialised = true;
    }

    public void Select() => BlendTo(1f);

    public void Unselect() => BlendTo(0f);

    /// <summary>Bound to the button's click.</summary>
    public void OnPress() => _owner?.Select(this);

    /// <summary>Bound to the "next" control.</summary>
    public void OnPressNext() => _owner?.SelectNext();

    /// <summary>
    /// Matches the look to the group's current choice on enabling. Before Init there is no group to
    /// ask, and the group's Start marks its buttons right after initialising them.
    /// </summary>
    protected override void OnEnable()
    {
        if (!Initialised || _owner is null)
        {
            return;
        }

        if (_owner.CurrentSelectedButton == this)
        {
            Select();
        }
        else
        {
            Unselect();
        }
    }

    private void BlendTo(float target)
    {
        if (_button is not null)
        {
            _button.RaycastTarget = true;
        }

        if (Progress == target)
        {
            return;
        }

        // Starts from the present Progress, so a choice reversed halfway blends back from there
        // without a jump.
        CoroutineTween.TweenFloat(0f, BlendSeconds, Progress, target, false, Apply);
    }

    private void Apply(float progress)
    {
        // A blend step can arrive after the button is destroyed, when its transform must not be
        // touched.
        if (IsDestroyed)
        {
            return;
        }

        Progress = progress;
        var f = Math.Clamp(progress, 0f, 1f);
        // With the default scales, f = 0.5 gives 1 + 0.2 * 0.5 = 1.1 on all three axes.
        Transform.LocalScale = new Vector3(_unselectedScale + ((_selectedScale - _unselectedScale) * f));
        if (_sprite is not null)
        {
            _sprite.Color = new Color(
                _unselectedColor.R + ((_selectedColor.R - _unselectedColor.R) * f),
                _unselectedColor.G + ((_selectedColor.G - _unselectedColor.G) * f),
                _unselectedColor.B + ((_selectedColor.B - _unselectedColor.B) * f),
                _unselectedColor.A + ((_selectedColor.A - _unselectedColor.A) * f));
        }
    }
}
