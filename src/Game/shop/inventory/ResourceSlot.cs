using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Pools;
using Game.Core.Utils;
using Game.World.Pickups;

namespace Game.Shop.Inventory;

/// <summary>
/// One slot of the resources bar: the resource's picture and the amount held. The amount shown changes only when
/// the slot is made and halfway through a gain or spend bounce.
/// </summary>
public sealed class ResourceSlot : Behaviour, IPointerClickHandler
{
    public const float BounceSeconds = 0.2f;
    public const float GainScale = 1.2f;
    public const float SpendScale = 0.8f;

    public Image? _icon;
    public TextLabel? _count;
    public DragResourceItem? _dragResourceItem;

    public ResType ResType { get; private set; }

    public void Init(ResType type, Sprite? picture)
    {
        ResType = type;
        IconImage.Show(_icon, picture);

        UpdateCount();
    }

    /// <summary>Shows the amount of the slot's type the battle's resource counter holds now.</summary>
    public void UpdateCount()
    {
        if (_count is not null)
        {
            _count.Text = (BattleSession.Controller?.Resources.GetAmount(ResType) ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>While the crafting panel is open, a click lays this resource in its grid.</summary>
    public void OnPointerClick(PointerEventData eventData) =>
        CraftPanel.Instance?.LayInFirstEmptySlot(SceneObjectType.Resources, (int)ResType, 1);

    public void OnAddResource() => StartTask(Bounce(GainScale));

    public void OnSpendResource() => StartTask(Bounce(SpendScale));

    public void SetActiveDrag(bool active)
    {
        if (_dragResourceItem is not null)
        {
            _dragResourceItem.Active = active;
        }
    }

    private IEnumerator Bounce(float scale)
    {
        var grow = CoroutineTween.TweenFloat(this, 0f, BounceSeconds, 1f, scale, true, SetScale);
        yield return new WaitWhile(() => grow.IsRunning);
        UpdateCount();
        CoroutineTween.TweenFloat(this, 0f, BounceSeconds, scale, 1f, true, SetScale);
    }

    private void SetScale(float scale) => Transform.LocalScale = new Vector3(scale);
}
