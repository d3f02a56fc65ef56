/*
 * Builds the slot strip and what surrounds it on the battle canvas, in drawing order: strip, kind
 * buttons, resources bar, drag layer, flying icons. The slots themselves are not created here.
 * Each kind gets a template under an inactive parent, and its row holds that template, the default
 * ids and the slot count from the battle rules. Small helpers for frames, markers, badges and
 * texts fill in the templates. The behaviours' fields have to be set before the canvas is switched
 * on, since the rows read them then.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Characters.Items;
using Game.Core.Input;
using Game.Hud.Widgets;
using Game.Shop.Inventory;
using Game.UI.Battle;
using Game.UI.Widgets;

namespace Game.Hud;

/// <summary>
/// The battle interface's inventory: the strip with one row per kind, the kind buttons above it, the resources bar
/// beside it, and on top of everything the layer dragged icons move on and the flying icons.
/// </summary>
public static class BattleInventoryLayout
{
    /// <summary>
    /// The strip's size, the height of the kind buttons, the frame and the icon follow from the
    /// slot size. The resources bar's x of 300 does not, so check it when changing these two.
    /// </summary>
    public const float SlotSize = 80f;
    public const float SlotSpacing = 8f;

    private static readonly Color SlotColor = Color.FromBytes(20, 26, 38, 210);
    private static readonly Color IconColor = Color.FromBytes(206, 214, 226);
    private static readonly Color FrameColor = Color.FromBytes(250, 204, 72);
    private static readonly Color TextColor = Color.FromBytes(236, 240, 246);
    private static readonly Color NoWoodColor = Color.FromBytes(150, 70, 70, 210);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Adds the parts to the (still inactive) canvas, each row sized by the battle's rules; the slots are made when the canvas wakes.</summary>
    public static InventoryUI Build(Canvas canvas, int[] elementIds)
    {
        var inventory = UiObjects.Create<InventoryUI>("Inventory", canvas);
        inventory.SceneObject.AddComponent<InventorySlotKeys>();
        // Five slots and four gaps: 5 * 80 + 4 * 8 = 432 wide and 80 high.
        var strip = UiObjects.EnsureRect(inventory.SceneObject).Place(Bottom, Bottom, new Vector2(0, 16), new Vector2((5 * SlotSize) + (4 * SlotSpacing), SlotSize));
        var templates = UiObjects.Create("Templates", strip);
        // Templates under an inactive parent neither draw nor wake, yet the rows can refer to
        // them.
        templates.SceneObject.SetActive(false);
        // The BUILD row alone starts with ids; the other two get empty lists.
        inventory._inventorySlotsControllers =
        [
            Row(strip, InventoryKind.ITEMS, ItemSlot(templates), []),
            Row(strip, InventoryKind.BUILD, ElementSlot(templates), elementIds),
            Row(strip, InventoryKind.BUILD_CAR, BlockSlot(templates), []),
        ];
        inventory._switchModeButtons = KindButtons(canvas);
        ResourcesBar(canvas);
        // Created after the strip and the bar, so icons moved onto this layer draw over both.
        var drag = UiObjects.Create<DragPanel>("Drag panel", canvas);
        UiObjects.EnsureRect(drag.SceneObject).Stretch();
        FlyIcons(canvas);
        return inventory;
    }

    /// <summary>
    /// Each row stretches over the whole strip, so the three lie in the same place.
    /// </summary>
    private static InventorySlotsController Row(RectTransform strip, InventoryKind kind, SceneObject template, int[] defaults)
    {
        var row = UiObjects.Create<InventorySlotsController>(kind + " row", strip);
        UiObjects.EnsureRect(row.SceneObject).Stretch();
        var container = UiObjects.Create<HorizontalLayoutGroup>("Slots", row);
        UiObjects.EnsureRect(container.SceneObject).Stretch();
        container.Spacing = SlotSpacing;
        // The layout just positions the slots: with size control and expansion off, each keeps its
        // own 80 x 80, and the group is centred in the strip.
        container.ChildControlWidth = false;
        container.ChildControlHeight = false;
        container.ChildForceExpandWidth = false;
        container.ChildForceExpandHeight = false;
        container.ChildAlignment = TextAnchor.MiddleCenter;
        row.Type = kind;
        row._slotsContainer = container.SceneObject;
        row._slot = template;
        row._defaultItemsId = defaults;
        // Without battle rules the row has no slots.
        row._slotCount = BattleSession.Rules?.CountSlots ?? 0;
        return row;
    }

    /// <summary>The parts every slot has: its background (the pointer target), the icon and the selection frame.</summary>
    private static T SlotBase<T>(RectTransform templates, string name)
        where T : InventorySlotBase, new()
    {
        var background = UiSkin.Paint(UiObjects.Create<Image>(name, templates), UiSkin.CardSprite, SlotColor);
        background.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        var slot = background.SceneObject.AddComponent<T>();
        background.SceneObject.AddComponent<LockCharacterControl>();
        // The frame is made before the icon and so draws beneath it. The icon is 56 wide, an inset
        // of 12 on each side, which clears the frame's 4-unit edges.
        slot._selectedIcon = Frame(background);
        var icon = UiObjects.Create<Image>("Icon", background);
        icon.Color = IconColor;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(SlotSize - 24, SlotSize - 24));
        slot._texture = icon;
        return slot;
    }

    /// <summary>
    /// Adds to the shared base what an item needs: dragging, a count, a hint text, two state badges
    /// and a level mark. The markers, the hint and the badges start hidden.
    /// </summary>
    private static SceneObject ItemSlot(RectTransform templates)
    {
        var slot = SlotBase<InventoryItemSlot>(templates, "Item slot");
        var drag = slot.SceneObject.AddComponent<DragInventoryItem>();
        // The drag works on the icon, not on the slot. Both markers are children of the icon, so
        // they travel with it.
        drag._target = slot._texture!.Transform;
        drag._replaceIcon = Marker(slot._texture, "Replace", Color.FromBytes(90, 200, 110, 160));
        drag._dropIcon = Marker(slot._texture, "Drop", Color.FromBytes(220, 60, 50, 160));
        slot._drag = drag;
        slot._label = Text(slot, "Count", 18, TextAnchor.LowerRight, new Vector2(-4, 2));
        slot._hintText = Text(slot, "Hint", 16, TextAnchor.UpperLeft, new Vector2(4, -2));
        slot._hintText.SceneObject.SetActive(false);
        slot._max = Badge(slot, "Max", "MAX", Color.FromBytes(90, 200, 110));
        slot._noAmmo = Badge(slot, "No ammo", "EMPTY", Color.FromBytes(220, 60, 50));
        var level = RankBadge.Create("Level", slot, 24f);
        // Anchor and pivot are both the upper right corner, so the badge sits 3 units in from the
        // top and right edges.
        UiObjects.EnsureRect(level.SceneObject).Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-3, -3), new Vector2(24, 24));
        slot._level = level;
        return slot.SceneObject;
    }

    private static SceneObject ElementSlot(RectTransform templates)
    {
        var slot = SlotBase<InventoryBuildElementSlot>(templates, "Element slot");
        // The text has a parent of its own, so the count can be switched through _countParent
        // apart from the rest of the slot.
        var countParent = UiObjects.Create("Count", slot).Place(Centre, Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        slot._countParent = countParent.SceneObject;
        slot._count = Text(countParent, "Text", 18, TextAnchor.LowerRight, new Vector2(-4, 2));
        var tint = slot.SceneObject.AddComponent<ColorChanger>();
        // The first colour equals the one SlotBase paints, so the slot looks the same until the
        // second is picked.
        tint.ColorData = [new ColorChangeObject { Object = slot.SceneObject.GetComponent<Image>(), Colors = [SlotColor, NoWoodColor] }];
        slot._colorChanger = tint;
        return slot.SceneObject;
    }

    /// <summary>
    /// The plainest slot: the shared base and a count, with no drag or tint.
    /// </summary>
    private static SceneObject BlockSlot(RectTransform templates)
    {
        var slot = SlotBase<InventoryBuildCarSlot>(templates, "Block slot");
        slot._count = Text(slot, "Count", 18, TextAnchor.LowerRight, new Vector2(-4, 2));
        return slot.SceneObject;
    }

    /// <summary>
    /// Makes one button per kind, each with its label above a thin bar that starts in the
    /// unselected colour.
    /// </summary>
    private static ChangeInventoryButtons KindButtons(Canvas canvas)
    {
        var group = UiObjects.Create<ChangeInventoryButtons>("Kind buttons", canvas);
        // The strip ends at 16 + 80 = 96, so at 80 + 28 = 108 the buttons stand 12 above it.
        UiObjects.EnsureRect(group.SceneObject).Place(Bottom, Bottom, new Vector2(0, SlotSize + 28), new Vector2(180, 44));
        // The order of the entries is the order of the buttons from left to right.
        var names = new[] { (InventoryKind.ITEMS, "Items"), (InventoryKind.BUILD, "Build"), (InventoryKind.BUILD_CAR, "Blocks") };
        var buttons = new ChangeInventoryButton[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var (kind, label) = names[i];
            var hit = UiObjects.Create<Image>(label + " button", group);
            hit.Color = SlotColor;
            // Offsets of -62, 0 and 62 centre exactly three buttons, and 56-wide boxes leave gaps
            // of 6. With another number of entries the midpoint of 1 has to change.
            hit.RectTransform.Place(Centre, Centre, new Vector2((i - 1) * 62, 0), new Vector2(56, 36));
            var button = hit.SceneObject.AddComponent<ChangeInventoryButton>();
            button.Type = kind;
            button._button = hit;
            button._sprite = UiObjects.Create<Image>("Picture", hit);
            button._sprite.RaycastTarget = false;
            button._sprite.RectTransform.Place(Centre, Centre, new Vector2(0, -14), new Vector2(44, 4));
            button._unselectedColor = Color.FromBytes(120, 130, 150);
            button._selectedColor = FrameColor;
            button._sprite.Color = button._unselectedColor;
            Text(hit, "Label", 15, TextAnchor.MiddleCenter, new Vector2(0, 3)).Text = label;
            HudButton.Add(hit.SceneObject, button.OnPress);
            hit.SceneObject.AddComponent<LockCharacterControl>();
            buttons[i] = button;
        }

        group._buttons = buttons;
        KindKeyHint(group);
        return group;
    }

    /// <summary>The key of the "next" control left of the buttons, shown while the mouse and keyboard are in use.</summary>
    private static void KindKeyHint(ChangeInventoryButtons group)
    {
        var hint = UiSkin.Paint(UiObjects.Create<Image>("Key hint", group), UiSkin.BarSprite, SlotColor);
        hint.RaycastTarget = false;
        // The buttons' left edge is at -90 and this box ends at -100, which leaves 10 between
        // them.
        hint.RectTransform.Place(Centre, Centre, new Vector2(-118, 0), new Vector2(36, 28));
        // The key's label is read once, while the interface is being built.
        Text(hint, "Label", 15, TextAnchor.MiddleCenter, Vector2.Zero).Text = TouchControls.KeyLabel(InventorySlotKeys.NextKindKey);
        group.SceneObject.AddComponent<TouchControlFace>()._keyHint = hint.SceneObject;
    }

    private static void ResourcesBar(Canvas canvas)
    {
        var bar = UiObjects.Create<ResourcesUIController>("Resources", canvas);
        // The bar runs from 230 to 370, clear of the strip, whose half width is 216.
        UiObjects.EnsureRect(bar.SceneObject).Place(Bottom, Bottom, new Vector2(300, 16), new Vector2(140, 56));
        // The content lies on an inner object, so it can be moved through _movingParent while the
        // bar keeps its own place.
        var moving = UiObjects.Create("Bar", bar).Place(Centre, Centre, Vector2.Zero, new Vector2(140, 56));
        bar._movingParent = moving.Transform;
        var grid = UiObjects.Create<HorizontalLayoutGroup>("Grid", moving);
        UiObjects.EnsureRect(grid.SceneObject).Stretch();
        grid.ChildControlWidth = false;
        grid.ChildControlHeight = false;
        grid.ChildForceExpandWidth = false;
        grid.ChildForceExpandHeight = false;
        grid.ChildAlignment = TextAnchor.MiddleLeft;
        bar._gridResources = grid;
        // As with the slots, the resource entry is a template under an inactive parent, and
        // _resourceTemplate points to it.
        var templates = UiObjects.Create("Templates", bar);
        templates.SceneObject.SetActive(false);
        var background = UiObjects.Create<Image>("Resource", templates);
        background.Color = SlotColor;
        background.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(120, 52));
        var slot = background.SceneObject.AddComponent<ResourceSlot>();
        slot._icon = UiObjects.Create<Image>("Icon", background);
        slot._icon.Color = Color.FromBytes(170, 120, 70);
        slot._icon.RaycastTarget = false;
        slot._icon.RectTransform.Place(Centre, Centre, new Vector2(-32, 0), new Vector2(40, 40));
        slot._count = Text(background, "Count", 24, TextAnchor.MiddleRight, new Vector2(-8, 0));
        var drag = background.SceneObject.AddComponent<DragResourceItem>();
        // The icon is the part being dragged. Unlike an item slot, this one gets a replace marker
        // but no drop marker.
        drag._target = slot._icon.Transform;
        drag._replaceIcon = Marker(slot._icon, "Replace", Color.FromBytes(90, 200, 110, 160));
        slot._dragResourceItem = drag;
        bar._resourceTemplate = background.SceneObject;
    }

    /// <summary>
    /// The controller's own transform is the container for flying icons. The pool is an inactive
    /// child, so whatever is parked there is hidden, the template included.
    /// </summary>
    private static void FlyIcons(Canvas canvas)
    {
        var flights = UiObjects.Create<FlyIconsController>("Fly icons", canvas);
        UiObjects.EnsureRect(flights.SceneObject).Stretch();
        var pool = UiObjects.Create("Pool", flights);
        pool.SceneObject.SetActive(false);
        var template = UiObjects.Create<FlyIcon>("Fly icon", pool);
        UiObjects.EnsureRect(template.SceneObject).Place(Centre, Centre, Vector2.Zero, new Vector2(56, 56));
        template._widget = template.SceneObject.AddComponent<CanvasGroup>();
        // Together with the icon's own raycast switch this lets the pointer through to the slots
        // beneath a flying icon.
        template._widget.BlocksRaycasts = false;
        template._icon = template.SceneObject.AddComponent<Image>();
        template._icon.Color = IconColor;
        template._icon.RaycastTarget = false;
        flights._flyIconTemplate = template.SceneObject;
        flights._flyIconContainer = flights.Transform;
        flights._flyIconPool = pool.Transform;
    }

    /// <summary>A border of four edges round the slot.</summary>
    private static SceneObject Frame(Component slot)
    {
        var frame = UiObjects.Create("Frame", slot).Place(Centre, Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        const float width = 4f;
        // Top, bottom, left and right. Each edge is moved inwards by half its width, to 80 / 2 - 4
        // / 2 = 38 from the centre, so the border stays inside the slot.
        foreach (var (position, size) in new[]
        {
            (new Vector2(0, (SlotSize / 2) - (width / 2)), new Vector2(SlotSize, width)),
            (new Vector2(0, (width / 2) - (SlotSize / 2)), new Vector2(SlotSize, width)),
            (new Vector2((width / 2) - (SlotSize / 2), 0), new Vector2(width, SlotSize)),
            (new Vector2((SlotSize / 2) - (width / 2), 0), new Vector2(width, SlotSize)),
        })
        {
            var edge = UiObjects.Create<Image>("Edge", frame);
            edge.Color = FrameColor;
            edge.RaycastTarget = false;
            edge.RectTransform.Place(Centre, Centre, position, size);
        }

        return frame.SceneObject;
    }

    /// <summary>
    /// A coloured overlay on an icon, hidden at first. It is no raycast target, so it does not come
    /// between the pointer and the slot while shown.
    /// </summary>
    private static SceneObject Marker(Component icon, string name, Color color)
    {
        var marker = UiObjects.Create<Image>(name, icon);
        marker.Color = color;
        marker.RaycastTarget = false;
        UiObjects.EnsureRect(marker.SceneObject).Stretch(-4f);
        marker.SceneObject.SetActive(false);
        return marker.SceneObject;
    }

    /// <summary>
    /// Badges share the lower left corner of the slot, so two of them shown together would overlap.
    /// </summary>
    private static SceneObject Badge(Component slot, string name, string text, Color color)
    {
        var label = Text(slot, name, 13, TextAnchor.LowerLeft, new Vector2(4, 2));
        label.Text = text;
        label.Color = color;
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }

    /// <summary>
    /// The label fills its parent, the alignment picks the corner and the offset moves the text in
    /// from it: LowerRight with (-4, 2) ends 4 from the right and 2 above the bottom.
    /// </summary>
    private static TextLabel Text(Component parent, string name, float size, TextAnchor alignment, Vector2 offset)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.FontSize = size;
        label.Color = TextColor;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        UiObjects.EnsureRect(label.SceneObject).Stretch();
        // Set after Stretch, since it shifts the stretched box as a whole.
        label.RectTransform.AnchoredPosition = offset;
        return label;
    }
}
