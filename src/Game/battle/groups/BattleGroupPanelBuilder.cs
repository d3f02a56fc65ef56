/*
 * Assembles the battle-group widgets in code and hands them to the behaviours that drive them.
 * Build makes the root, the grid and the send button, then fills the public fields of
 * BattleGroupUI, which reads them when it wakes. RequestTemplate and MateTemplate each return one
 * hidden row that the panel clones into the grid, made from the shared Row, SmallButton and Label.
 * BuildManager separately equips the battle's object with its group components. Both public
 * methods keep their object inactive while components are added.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Input;
using Game.UI.Battle;
using Game.UI.Widgets;
using Realtime.Binding;

namespace Game.Battle.Groups;

/// <summary>Builds the battle-group panel with its request entry and mate slot templates under a canvas.</summary>
public static class BattleGroupPanelBuilder
{
    private static readonly Color Background = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Accept = new(0.34f, 0.66f, 0.33f);
    private static readonly Color Reject = new(0.75f, 0.25f, 0.22f);
    private static readonly Color Health = new(0.36f, 0.8f, 0.36f);
    /// <summary>
    /// Shared by the send button and both templates. The offsets inside the rows are fixed numbers
    /// that fit a width of 260: the rightmost button spans 214 to 254.
    /// </summary>
    private static readonly Vector2 RowSize = new(260, 34);

    /// <summary>The panel at a point of the parent; it starts with the send button shown and no slots.</summary>
    public static BattleGroupUI Build(Component parent, Vector2 position)
    {
        var root = UiObjects.Create("BattleGroupUI", parent).Place(new Vector2(0, 1), new Vector2(0, 1), position, new Vector2(RowSize.X, 200));
        // The root stays inactive until the fields of BattleGroupUI are set: its Awake hooks the
        // send button and clones the mate template, and it skips whichever is still null.
        root.SceneObject.SetActive(false);
        var grid = UiObjects.Create("Grid", root).Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(RowSize.X, 200));
        var layout = grid.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep their own height of 34. With this spacing, five of them take 5 * 34 + 4 * 4 =
        // 186 of the grid's 200.
        layout.Spacing = 4;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;

        var send = UiObjects.Create<Image>("SendRequest", grid);
        send.Color = Accept;
        send.RectTransform.SizeDelta = RowSize;
        // Without a translation the button shows the enum name.
        var name = Localization.GetText(nameof(InputButton.SendGroupRequest)) ?? nameof(InputButton.SendGroupRequest);
        var face = send.SceneObject.AddComponent<TouchControlFace>();
        face._touchFace = Label(send, "+ " + name, new Vector2(8, 0), RowSize).SceneObject;
        face._keyHint = Label(send, TouchControls.KeyHint(InputButton.SendGroupRequest), new Vector2(8, 0), RowSize).SceneObject;
        var sendButton = send.SceneObject.AddComponent<Button>();

        // G sends the request; Tab (the map) and Enter (the chat) must not reach the button.
        sendButton.Navigable = false;

        var panel = root.SceneObject.AddComponent<BattleGroupUI>();
        panel._grid = grid;
        panel._sendRequestButton = sendButton;
        // Both templates hang from the root and not from the grid, so the layout reserves no row
        // for them.
        panel._requestTemplate = RequestTemplate(root);
        panel._mateTemplate = MateTemplate(root);
        root.SceneObject.SetActive(true);
        return panel;
    }

    /// <summary>The battle's manager and spreader on one object with its scene view (the manager first, so it names the view).</summary>
    public static BattleGroupManager BuildManager(SceneObject holder)
    {
        // Restoring the earlier state, instead of just activating, leaves a holder that came in
        // inactive still inactive.
        var wasActive = holder.ActiveSelf;
        holder.SetActive(false);
        var manager = holder.AddComponent<BattleGroupManager>();
        holder.AddComponent<BattleGroupSpreader>();
        holder.AddComponent<NetworkView>();
        holder.SetActive(wasActive);
        return manager;
    }

    private static BattleGroupRequest RequestTemplate(RectTransform root)
    {
        var row = Row(root, "RequestTemplate");
        var request = row.SceneObject.AddComponent<BattleGroupRequest>();
        request._label = Label(row, string.Empty, new Vector2(6, 0), new Vector2(150, RowSize.Y));
        var timer = UiObjects.Create<Image>("LineTimer", row);
        timer.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), Vector2.Zero, new Vector2(RowSize.X, 3));
        // BattleGroupRequest shrinks the line through FillAmount, which needs a filled image. With
        // 5 of the 20 seconds left the fill is 0.25, or 65 of the 260 units.
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Horizontal;
        timer.Color = Accept;
        request._lineTimer = timer;
        request._acceptButton = SmallButton(row, "Accept", "OK", new Vector2(166, 0), Accept);
        request._rejectButton = SmallButton(row, "Reject", "X", new Vector2(214, 0), Reject);
        // Switched off before Build activates the root, so the template does not wake as a live
        // entry. Clones start inactive too, and ShowReqiest turns them on.
        row.SceneObject.SetActive(false);
        return request;
    }

    private static GroupMateSlot MateTemplate(RectTransform root)
    {
        var row = Row(root, "MateTemplate");
        var slot = row.SceneObject.AddComponent<GroupMateSlot>();
        slot._nickNameLabel = Label(row, string.Empty, new Vector2(6, 6), new Vector2(160, 22));
        var back = UiObjects.Create<Image>("HealthBack", row);
        back.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(6, 3), new Vector2(160, 5));
        back.Color = Background;
        var bar = UiObjects.Create<Image>("Health", back);
        // Same size as the back and at zero offset, so a full bar covers it and lost health
        // uncovers it.
        bar.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), Vector2.Zero, new Vector2(160, 5));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.Color = Health;
        slot._healthBar = back.SceneObject.AddComponent<HealthBarCharacter>();
        slot._healthBar.HpBar = bar;
        slot._leaveButton = SmallButton(row, "Leave", "-", new Vector2(176, 0), Reject);
        slot._leaveConfirmButton = SmallButton(row, "LeaveConfirm", "OK", new Vector2(214, 0), Reject);
        slot._leaveConfirmButton.SceneObject.SetActive(false);
        row.SceneObject.SetActive(false);
        return slot;
    }

    private static RectTransform Row(RectTransform root, string name)
    {
        var image = UiObjects.Create<Image>(name, root);
        image.Color = Background;
        return image.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, RowSize);
    }

    private static Button SmallButton(RectTransform row, string name, string text, Vector2 position, Color colour)
    {
        var image = UiObjects.Create<Image>(name, row);
        image.Color = colour;
        image.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), position, new Vector2(40, 26));
        // Label sets a left alignment itself, so the centring must follow the call.
        Label(image, text, Vector2.Zero, new Vector2(40, 26)).Alignment = TextAnchor.MiddleCenter;
        var button = image.SceneObject.AddComponent<Button>();
        button.Navigable = false;
        return button;
    }

    private static TextLabel Label(Component parent, string text, Vector2 position, Vector2 size)
    {
        var label = UiObjects.Create<TextLabel>("Label", parent);
        label.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), position, size);
        label.Text = text;
        label.FontSize = 18;
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }
}
