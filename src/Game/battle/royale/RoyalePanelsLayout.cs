/*
 * Builds the two panels in code and returns their components with the labels and buttons made here
 * already wired in. Each builder creates a body box under the given parent, adds the panel
 * component to it, fills the component's fields from new child elements and switches the body off;
 * ObserveRespawn and Open switch it on later. The observer strip also carries the watched player's
 * panel as a child, so hiding the strip hides both. Box, Label and TextButton do the shared
 * creating and placing.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Battle.Royale;

/// <summary>
/// The battle royale's observer and finish panels, built into the mode's own panel: the observer strip at the top
/// (place, the watched mate and the buttons that switch him), the finish panel in the middle (place, players, kills,
/// coins, experience and the exit button). Both hidden until the match needs them. Left of the observer strip the
/// watched mate's name, health and carried hand items.
/// </summary>
public static class RoyalePanelsLayout
{
    public const string ObserverName = "Observer panel";
    public const string FinishName = "Finish panel";
    /// <summary>
    /// The pool is not refilled after building, so this is also the most hand items the panel can
    /// show at once.
    /// </summary>
    public const int WatchedItemCells = 4;

    private static readonly Color BodyColor = Color.FromBytes(16, 20, 30, 245);
    private static readonly Color ButtonColor = Color.FromBytes(58, 120, 84, 235);
    private static readonly Color TextColor = Color.FromBytes(236, 240, 246);
    private static readonly Color PlaceColor = Color.FromBytes(250, 204, 72);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static ObserverPanel BuildObserver(Component parent)
    {
        var body = Box(ObserverName, parent, Top, new Vector2(0, -190), new Vector2(460, 110), BodyColor);
        var panel = body.SceneObject.AddComponent<ObserverPanel>();
        // Kept as a scene object because ObserverPanel only switches it: ObserveRespawn shows the
        // line and ObserveStart hides it.
        panel._back = Label(body, "Back", "You are out", 18, new Vector2(0, 38), new Vector2(440, 26), TextColor).SceneObject;
        panel._labelResult = Label(body, "Place", string.Empty, 30, new Vector2(0, 6), new Vector2(300, 36), PlaceColor);
        panel._labelWatched = Label(body, "Watched", string.Empty, 18, new Vector2(0, -34), new Vector2(300, 26), TextColor);
        // The buttons span 160 to 220 units either side of the middle, inside the strip's half
        // width of 230 and clear of the 300 wide labels, which end at 150.
        panel._buttonPrevious = TextButton(body, "Previous", "<", new Vector2(-190, -10), new Vector2(60, 60), panel.PreviousMate).SceneObject;
        panel._buttonNext = TextButton(body, "Next", ">", new Vector2(190, -10), new Vector2(60, 60), panel.NextMate).SceneObject;
        panel._watchedInfo = BuildWatchedInfo(body);
        body.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>The spectator's panel about the watched mate; it follows the camera while the observer strip is shown.</summary>
    private static PlayerInfoPanel BuildWatchedInfo(Component body)
    {
        // The holder's right edge lies at -430 + 190 = -240, ten units left of the strip's edge at
        // -230.
        var holder = UiObjects.Create("Watched player", body).Place(Centre, Centre, new Vector2(-430, 0), new Vector2(380, 64));
        // The component sits on the holder and not on the content that SetTarget hides. On the
        // content, hiding it would also disable the component, which would drop its follower
        // subscription and miss the next target.
        var info = holder.SceneObject.AddComponent<PlayerInfoPanel>();
        var content = Box("Content", holder, Centre, Vector2.Zero, new Vector2(380, 64), BodyColor);
        info._playerInfo = content.SceneObject;
        info._nickName = Label(content, "Name", string.Empty, 18, new Vector2(-90, 12), new Vector2(170, 24), TextColor);
        var bar = Box("Health", content, Centre, new Vector2(-90, -16), new Vector2(170, 10), Color.FromBytes(60, 24, 28, 235));
        var fill = Box("Fill", bar, Centre, Vector2.Zero, new Vector2(170, 10), Color.FromBytes(92, 206, 104));
        // FillAmount shows only on a filled image: at 0.5 the bar covers 85 of its 170 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        info._health = fill;
        var row = UiObjects.Create<HorizontalLayoutGroup>("Items", content);
        row.RectTransform.Place(Centre, Centre, new Vector2(95, 0), new Vector2(180, 48));
        row.Spacing = 5;
        // The row places the cells but leaves their size alone, so they stay 40 by 40: four cells
        // and three gaps of 5 take 175 of the 180 units.
        row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        info._containerSlots = row.Transform;
        // Left active here; ReturnSlotsToPool switches it off before SetTarget first shows the
        // content, so unused cells are not seen.
        var pool = UiObjects.Create("Pool", content);
        info._poolSlots = pool.Transform;
        for (var i = 0; i < WatchedItemCells; i++)
        {
            var cell = Box("Item " + i, pool, Centre, Vector2.Zero, new Vector2(40, 40), ButtonColor);
            var slot = cell.SceneObject.AddComponent<HandItemSlot>();
            slot._icon = Box("Icon", cell, Centre, Vector2.Zero, new Vector2(34, 34), Color.White);
        }

        content.SceneObject.SetActive(false);
        return info;
    }

    public static FinishPanelBattleRoyale BuildFinish(Component parent)
    {
        var body = Box(FinishName, parent, Centre, Vector2.Zero, new Vector2(420, 330), BodyColor);
        // Box turns raycasts off, so the body turns them on again to catch presses that would
        // otherwise reach what lies under the panel.
        body.RaycastTarget = true;
        var panel = body.SceneObject.AddComponent<FinishPanelBattleRoyale>();
        Label(body, "Title", "Match over", 26, new Vector2(0, 135), new Vector2(400, 36), TextColor);
        panel._labelPosition = Label(body, "Place", string.Empty, 48, new Vector2(0, 80), new Vector2(400, 60), PlaceColor);
        panel._labelCountOfPlayers = Label(body, "Players", string.Empty, 18, new Vector2(0, 40), new Vector2(400, 26), TextColor);
        panel._labelKills = Label(body, "Kills", string.Empty, 20, new Vector2(0, 6), new Vector2(400, 28), TextColor);
        // Coins and experience stay empty until the battle's result has arrived, as ShowReward
        // fills them from the response.
        panel._labelCoins = Label(body, "Coins", string.Empty, 20, new Vector2(0, -28), new Vector2(400, 28), TextColor);
        panel._labelExp = Label(body, "Exp", string.Empty, 20, new Vector2(0, -60), new Vector2(400, 28), TextColor);
        panel._buttonExit = TextButton(body, "Exit", "Continue", new Vector2(0, -125), new Vector2(220, 48), panel.Exit).SceneObject;
        body.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the face, whose scene object carries the label as a child, so callers can show or
    /// hide the whole button through it.
    /// </summary>
    private static Image TextButton(Component parent, string name, string text, Vector2 position, Vector2 size, Action press)
    {
        var face = Box(name, parent, Centre, position, size, ButtonColor);
        // The face alone takes the pointer, as its label has raycasts off.
        face.RaycastTarget = true;
        Label(face, "Label", text, 22, Vector2.Zero, size, TextColor);
        face.SceneObject.AddComponent<Button>().OnClick.AddListener(() => press());
        return face;
    }

    private static Image Box(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = UiObjects.Create<Image>(name, parent);
        image.Color = color;
        image.RaycastTarget = false;
        // A box anchored at Top passes Top for both points, so the observer strip is measured down
        // from its parent's upper edge; other boxes use Centre for the second point.
        image.RectTransform.Place(anchor, anchor == Top ? Top : Centre, position, size);
        return image;
    }

    private static TextLabel Label(Component parent, string name, string text, float size, Vector2 position, Vector2 box, Color color)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.RectTransform.Place(Centre, Centre, position, box);
        return label;
    }
}
