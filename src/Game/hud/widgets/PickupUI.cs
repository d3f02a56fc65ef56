using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Shop.Inventory;
using Game.UI.Widgets;
using Game.World.Pickups;

namespace Game.Hud.Widgets;

/// <summary>
/// The slot buttons of hand items lying near the player: one a pickup, showing its level, kept alive while the pickup
/// keeps reporting that the player is near, and gone shortly after it stops or once the pickup is taken. A button can
/// be dragged onto a hand-item slot of the inventory to take its pickup into that slot.
/// </summary>
public sealed class PickupUI : Behaviour
{
    public const float FirstLifeSeconds = 0.5f;
    public const float RefreshLifeSeconds = 0.2f;

    public RectTransform? _buttonsParent;
    public Vector2 _buttonSize = new(96f, 96f);

    [NonSerialized]
    private readonly List<SlotButton> _buttons = new();

    public static PickupUI? Instance { get; private set; }

    /// <summary>The pickups whose buttons show now.</summary>
    public IEnumerable<BonusPickup> Shown => _buttons.Select(b => b.Pickup);

    internal static void ResetForTests() => Instance = null;

    public void ShowSlotButton(BonusPickup pickup)
    {
        if (Find(pickup) is { } shown)
        {
            shown.Life = RefreshLifeSeconds;
            return;
        }

        var parent = _buttonsParent ?? UiObjects.EnsureRect(SceneObject);
        var button = UiObjects.Create("PickupSlot", parent);
        button.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 180f + (_buttons.Count * (_buttonSize.Y + 8f))), _buttonSize);
        button.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.16f, 0.8f);
        var label = UiObjects.Create<TextLabel>("Level", button);
        UiObjects.EnsureRect(label.SceneObject).Stretch();
        label.Text = pickup.GetLevel().ToString(CultureInfo.InvariantCulture);
        label.Alignment = TextAnchor.MiddleCenter;
        AddDrag(button.SceneObject, pickup, label.Transform);
        var entry = new SlotButton(pickup, button.SceneObject) { Life = FirstLifeSeconds };
        entry.OnUsed = _ => Remove(entry);
        entry.OnFailUse = static _ => { };
        pickup.OnUsed += entry.OnUsed;
        pickup.OnFailUse += entry.OnFailUse;
        _buttons.Add(entry);
    }

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        for (var i = _buttons.Count - 1; i >= 0; i--)
        {
            var entry = _buttons[i];
            entry.Life -= Time.DeltaTime;
            if (entry.Life <= 0f || entry.Pickup.IsDestroyed)
            {
                Remove(entry);
            }
        }
    }

    protected override void OnDestroy()
    {
        for (var i = _buttons.Count - 1; i >= 0; i--)
        {
            Remove(_buttons[i]);
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The button's pick-up can be dragged onto a hand-item slot, which takes it into that slot.</summary>
    private static void AddDrag(SceneObject button, BonusPickup pickup, Transform icon)
    {
        button.SetActive(false);
        button.AddComponent<PickupSlot>().Pickup = pickup;
        var drag = button.AddComponent<DragPickupItem>();
        drag._target = icon;
        button.SetActive(true);
        drag.Active = true;
    }

    private SlotButton? Find(BonusPickup pickup)
    {
        foreach (var entry in _buttons)
        {
            if (entry.Pickup == pickup)
            {
                return entry;
            }
        }

        return null;
    }

    private void Remove(SlotButton entry)
    {
        if (!_buttons.Remove(entry))
        {
            return;
        }

        entry.Pickup.OnUsed -= entry.OnUsed;
        entry.Pickup.OnFailUse -= entry.OnFailUse;
        Destroy(entry.Button);
    }

    private sealed class SlotButton(BonusPickup pickup, SceneObject button)
    {
        public BonusPickup Pickup { get; } = pickup;

        public SceneObject Button { get; } = button;

        public float Life { get; set; }

        public Action<BonusPickup> OnUsed { get; set; } = static _ => { };

        public Action<BonusPickup> OnFailUse { get; set; } = static _ => { };
    }
}
