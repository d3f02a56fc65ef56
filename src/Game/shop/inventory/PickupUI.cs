using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tasks;
using Engine.UI;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.UI.Widgets;
using Game.World.Pickups;

namespace Game.Shop.Inventory;

/// <summary>
/// The strip of slot buttons of hand items lying near the player: one a pickup, kept alive while the pickup keeps
/// reporting that the player is near, and gone shortly after it stops or once the pickup is taken. Slot objects are
/// pooled under a hidden holder and reused; a button can be dragged onto a hand-item slot of the inventory.
/// </summary>
public sealed class PickupUI : Behaviour
{
    public const float FirstLifeSeconds = 0.5f;
    public const float RefreshLifeSeconds = 0.2f;

    private static HostFields Shared => HostState<HostFields>.Current;

    public HorizontalLayoutGroup? _grid;
    public Transform? _container;
    public PickupSlot? _template;
    public Vector2 _buttonSize = new(96f, 96f);

    [NonSerialized]
    private readonly List<PickupSlotEntry> _entries = new();

    [NonSerialized]
    private int _createdCount;

    public static PickupUI? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    /// <summary>The pickups whose slots show now, in the order they appeared.</summary>
    public IEnumerable<BonusPickup> Shown => _entries.Select(e => e.Pickup);

    /// <summary>The slots shown now, in the order they appeared.</summary>
    public IEnumerable<PickupSlot> ShownSlots => _entries.Select(e => e.Slot);

    /// <summary>Slot objects copied from the template so far; a pooled one is reused before another is copied.</summary>
    public int CreatedCount => _createdCount;

    public void ShowSlotButton(BonusPickup pickup)
    {
        if (Find(pickup) is { } shown)
        {
            shown.TimeLeft = RefreshLifeSeconds;
            return;
        }

        EnsureParts();
        var slot = TakeSlot();
        var slotTransform = slot.Transform;
        slotTransform.SetParent(_grid!.Transform, false);
        slotTransform.LocalPosition = Vector3.Zero;
        slotTransform.LocalEulerAngles = Vector3.Zero;
        slotTransform.LocalScale = Vector3.One;
        slot.Init(pickup);
        var entry = new PickupSlotEntry(pickup, slot) { TimeLeft = FirstLifeSeconds, Level = pickup.GetLevel() };
        entry.OnUsed = OnPickupUsed;
        entry.Timer = CoroutineContainer.Start(Countdown(entry));
        pickup.OnUsed += entry.OnUsed;
        _entries.Add(entry);
    }

    protected override void Awake()
    {
        Instance = this;
        PickupButtons.ShowSlotButton = static pickup => Instance?.ShowSlotButton(pickup);
    }

    protected override void OnDestroy()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            Release(_entries[i]);
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnPickupUsed(BonusPickup pickup)
    {
        if (Find(pickup) is { } entry)
        {
            Release(entry);
        }
    }

    /// <summary>Counts the entry's life down each frame, refreshing the slot when the drop's level changes.</summary>
    private IEnumerator Countdown(PickupSlotEntry entry)
    {
        while (entry.TimeLeft > 0f && !entry.Pickup.IsDestroyed)
        {
            entry.TimeLeft -= Time.DeltaTime;
            var level = entry.Pickup.GetLevel();
            if (level != entry.Level && entry.Slot)
            {
                entry.Slot.Init(entry.Pickup);
                entry.Level = level;
            }

            yield return null;
        }

        entry.Timer = null;
        Release(entry);
    }

    /// <summary>
    /// Pools the entry's slot and forgets it. Its timer is stopped too, so that a slot reused for another pickup is
    /// never handed back to the pool by the countdown of the pickup it showed before.
    /// </summary>
    private void Release(PickupSlotEntry entry)
    {
        if (!_entries.Remove(entry))
        {
            return;
        }

        CoroutineContainer.Stop(entry.Timer);
        entry.Timer = null;
        entry.Pickup.OnUsed -= entry.OnUsed;
        if (entry.Slot && _container is { } container)
        {
            entry.Slot.Transform.SetParent(container, false);
        }
    }

    private PickupSlot TakeSlot()
    {
        var container = _container!;
        if (container.ChildCount > 0 && container.GetChild(0).SceneObject.GetComponent<PickupSlot>() is { } pooled)
        {
            return pooled;
        }

        var copy = Instantiate(_template!.SceneObject, container);
        copy.Name = "PickupSlot";
        copy.SetActive(true);
        _createdCount++;
        return copy.GetComponent<PickupSlot>()!;
    }

    private PickupSlotEntry? Find(BonusPickup pickup)
    {
        foreach (var entry in _entries)
        {
            if (entry.Pickup == pickup)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The strip, the hidden pool and the slot template, made here when the template set none.</summary>
    private void EnsureParts()
    {
        var root = UiObjects.EnsureRect(SceneObject);
        if (_grid is null)
        {
            _grid = UiObjects.Create<HorizontalLayoutGroup>("Grid", root);
            UiObjects.EnsureRect(_grid.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(_buttonSize.X * 4f, _buttonSize.Y));
            _grid.Spacing = 8f;
            _grid.ChildControlWidth = false;
            _grid.ChildControlHeight = false;
            _grid.ChildForceExpandWidth = false;
            _grid.ChildForceExpandHeight = false;
            _grid.ChildAlignment = TextAnchor.MiddleCenter;
        }

        if (_container is null)
        {
            var pool = UiObjects.Create("Pool", root);
            pool.SceneObject.SetActive(false);
            _container = pool.Transform;
        }

        if (_template is null)
        {
            var templates = UiObjects.Create("Templates", root);
            templates.SceneObject.SetActive(false);
            _template = BuildTemplate(templates.Transform, _buttonSize);
        }
    }

    private static PickupSlot BuildTemplate(Transform parent, Vector2 size)
    {
        var rect = UiObjects.Create("PickupSlotTemplate", parent).Place(Shared.Centre, Shared.Centre, Vector2.Zero, size);
        var holder = rect.SceneObject;
        var background = holder.AddComponent<Image>();
        background.Color = new Color(0.1f, 0.12f, 0.16f, 0.8f);
        var icon = UiObjects.Create<Image>("Icon", holder.Transform);
        icon.RectTransform.Place(Shared.Centre, Shared.Centre, new Vector2(0f, 6f), size * 0.7f);
        var label = UiObjects.Create<TextLabel>("Ammo", holder.Transform);
        UiObjects.EnsureRect(label.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(size.X, 24f));
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontSize = 18;
        var key = UiObjects.Create<TextLabel>("Key hint", holder.Transform);
        UiObjects.EnsureRect(key.SceneObject).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(4f, -2f), new Vector2(32f, 22f));
        key.Text = TouchControls.KeyLabel(InputButton.Action);
        key.FontSize = 16;
        key.RaycastTarget = false;
        holder.AddComponent<TouchControlFace>()._keyHint = key.SceneObject;
        var badge = RankBadge.Create("Rank", holder.Transform, 28f);
        UiObjects.EnsureRect(badge.SceneObject).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(28f, 28f));
        holder.SetActive(false);
        var slot = holder.AddComponent<PickupSlot>();
        var drag = holder.AddComponent<DragPickupItem>();
        drag._target = icon.Transform;
        slot._drag = drag;
        slot._texture = icon;
        slot._label = label;
        slot._background = background;
        slot._level = badge;
        return slot;
    }

    /// <summary>One pickup shown: its slot, the drop level last shown and the seconds left before it goes.</summary>
    private sealed class PickupSlotEntry(BonusPickup pickup, PickupSlot slot)
    {
        public BonusPickup Pickup { get; } = pickup;

        public PickupSlot Slot { get; } = slot;

        public byte Level { get; set; }

        public float TimeLeft { get; set; }

        public TaskHandle? Timer { get; set; }

        public Action<BonusPickup> OnUsed { get; set; } = static _ => { };
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly Vector2 Centre = new(0.5f, 0.5f);

        public PickupUI? Instance;
    }
}
