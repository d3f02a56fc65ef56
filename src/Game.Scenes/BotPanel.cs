/*
 * Puts together a panel that lists a bot's actions, each with a name, a bar and a percentage, and
 * makes it follow the bot on the screen. Build lays out the background and the grid, gives the
 * BotLogicWindowInfo a hidden row from RowTemplate to use as its slot, and calls Init once those
 * are set. It then adds a BotPanel to the same object, whose LateUpdate moves the panel each
 * frame.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Bots;

namespace Game.Scenes;

/// <summary>Builds the brain panel over a bot from interface primitives, and keeps it over the bot every frame.</summary>
internal sealed class BotPanel : Behaviour
{
    private const float RowHeight = 18f;
    private const float Width = 210f;

    private BotLogicWindowInfo? _panel;

    public static BotLogicWindowInfo Build(Canvas canvas, Component bot)
    {
        // The bot must have a BotLogicController. The panel's height is fixed from this count: 10
        // actions make 10 * 18 + 8 = 188 units, 4 of them as a margin above and below the rows.
        var actions = bot.SceneObject.GetComponent<BotLogicController>()!.GetAllActions().Length;
        var root = UiObjects.Create("Brain " + bot.Name, canvas).Place(Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width, (actions * RowHeight) + 8f));
        var background = root.SceneObject.AddComponent<Image>();
        background.Color = new Color(0.05f, 0.06f, 0.08f, 0.72f);
        // Lets pointer hits pass through the background to what lies behind it.
        background.RaycastTarget = false;
        var content = UiObjects.Create("Rows", root).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(Width - 8f, actions * RowHeight));
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep their preferred height and are not stretched to fill the grid.
        layout.ChildForceExpandHeight = false;
        var panel = root.SceneObject.AddComponent<BotLogicWindowInfo>();
        panel._uiContainer = root.SceneObject;
        panel._grid = content.Transform;
        panel._slot = RowTemplate(root);
        panel.Target = bot.Transform;
        panel.Offset = new Vector3(0f, 1.6f, 0f);
        panel.Init([]);
        // The follower gets its panel only after Init, and LateUpdate does nothing while the field
        // is null.
        root.SceneObject.AddComponent<BotPanel>()._panel = panel;
        return panel;
    }

    /// <summary>Keeps the panel over its bot on the canvas (1 canvas unit to a pixel of the 1280 by 720 window), unless pinned.</summary>
    protected override void LateUpdate()
    {
        // A target at or behind the camera's plane has a depth of zero or less, and its projection
        // would land at a misleading place on the screen. In this case, as with a lost target or a
        // pinned panel, the panel stays where it was.
        if (_panel?.Target is not { } target || !target || Camera.Main is not { } camera || _panel.IsPinned || camera.WorldToScreenPoint(target.Position).Z <= 0f)
        {
            return;
        }

        // Projects a point 1.6 units above the bot, so the panel sits over its head and not on its
        // body.
        var screen = camera.WorldToScreenPoint(target.Position + _panel.Offset);
        _panel.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(screen.X, screen.Y);
    }

    private static SceneObject RowTemplate(Component parent)
    {
        var row = UiObjects.Create("Row", parent).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Width - 8f, RowHeight));
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var slot = row.SceneObject.AddComponent<BotLogicSlotInfo>();
        // The track and the fill share one place and size, so the fill covers the track from the
        // left as its amount grows. Across the row the name takes 0 to 116, the bar 118 to 168,
        // and the percentage starts at 172.
        var track = UiObjects.Create<Image>("Track", row);
        track.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(50f, 10f));
        track.Color = new Color(1f, 1f, 1f, 0.15f);
        var fill = UiObjects.Create<Image>("Fill", row);
        fill.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(50f, 10f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        slot._fillSprite = fill;
        slot._labelName = SceneWidgets.Label(row, "Name", string.Empty, 13f);
        slot._labelName.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(116f, RowHeight));
        slot._labelPercent = SceneWidgets.Label(row, "Percent", string.Empty, 12f);
        slot._labelPercent.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(172f, 0f), new Vector2(40f, RowHeight));
        // Inactive, so that the template itself does not show as an empty row.
        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }
}
