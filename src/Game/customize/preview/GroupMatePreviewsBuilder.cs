using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Customize.Preview;
using Game.Shop.Preview;
using Game.Social.Chat;

namespace Game.Customize.Preview;

/// <summary>
/// The main menu's places for the lobby group's two other members: a soldier on each side of the stage and a card
/// for each at the bottom of the screen, all hidden until the group has mates.
/// </summary>
public static class GroupMatePreviewsBuilder
{
    public const int Places = 2;

    /// <summary>Where the mates stand: outside the user's own two soldiers, a little behind them.</summary>
    public static readonly Vector3[] SoldierPositions = [new(-2.7f, 0f, 1.2f), new(2.7f, 0f, 1.2f)];

    private static readonly Vector2 CardSize = new(220, 64);
    private static readonly Color Background = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Exclude = new(0.75f, 0.25f, 0.22f);
    private static readonly Color Locked = new(0.35f, 0.35f, 0.38f);

    public static GroupMatePreviewController Build(Canvas canvas)
    {
        var stage = new SceneObject("Group Mates Stage").AddComponent<GroupMatePreviewContainerScene>();
        var cards = UiObjects.Create("Group Mates Cards", canvas).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(900, CardSize.Y))
            .SceneObject.AddComponent<GroupMatePreviewContainerCards>();
        for (var i = 0; i < Places; i++)
        {
            stage.previews.Add(Soldier(stage.Transform, i));
            cards.previews.Add(Card(cards, i));
        }

        return new SceneObject("Group Mates").AddComponent<GroupMatePreviewController>();
    }

    private static GroupMatePreviewScene Soldier(Transform parent, int index)
    {
        var obj = new SceneObject("Mate " + (index + 1));
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = SoldierPositions[index];
        obj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var preview = obj.AddComponent<GroupMatePreviewScene>();
        preview.characterView = obj.AddComponent<CharacterView>();
        obj.SetActive(false);
        return preview;
    }

    private static GroupMatePreviewCard Card(Component parent, int index)
    {
        var side = index == 0 ? 0f : 1f;
        var back = UiObjects.Create<Image>("Card " + (index + 1), parent);
        back.Color = Background;
        back.RectTransform.Place(new Vector2(side, 0.5f), new Vector2(side, 0.5f), Vector2.Zero, CardSize);

        // Hidden before the card wakes, so it finds its buttons when the first mate shows it.
        back.SceneObject.SetActive(false);
        var card = back.SceneObject.AddComponent<GroupMatePreviewCard>();
        card.nickname = Label(back, new Vector2(8, 30), new Vector2(150, 28), 20);
        card.level = Label(back, new Vector2(8, 4), new Vector2(60, 24), 16);
        card.id = Label(back, new Vector2(70, 4), new Vector2(90, 24), 14);
        card.openPlayerButton = back.SceneObject;
        back.SceneObject.AddComponent<Button>();
        var exclude = UiObjects.Create<Image>("Exclude", back);
        exclude.Color = Exclude;
        exclude.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(40, 40));
        Label(exclude, Vector2.Zero, new Vector2(40, 40), 20).Text = "X";
        exclude.SceneObject.AddComponent<Button>();
        card.excludeButton = exclude.SceneObject;

        // A member who does not lead sees a lock where the exclude button stands.
        var locker = UiObjects.Create<Image>("Locker", back);
        locker.Color = Locked;
        locker.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(40, 40));
        locker.SceneObject.SetActive(false);
        var leader = back.SceneObject.AddComponent<GroupLeaderButton>();
        leader.button = exclude.SceneObject;
        leader.locker = locker.SceneObject;
        return card;
    }

    private static TextLabel Label(Component parent, Vector2 position, Vector2 size, int fontSize)
    {
        var label = UiObjects.Create<TextLabel>("Label", parent);
        label.RectTransform.Place(Vector2.Zero, Vector2.Zero, position, size);
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }
}
