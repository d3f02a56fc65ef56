using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Social.Chat;
using Realtime.Binding;

namespace Game.Hud.Chat;

/// <summary>Builds the battle chat out of plain widgets: the list of eight rows, the input field and the networked controller.</summary>
public static class BattleChatBuilder
{
    public const float RowHeight = 24f;

    public const float InputHeight = 28f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The list, in a box of the size at the position under the parent (anchored at its top left).</summary>
    public static BattleChatMessageCreator BuildList(Component parent, Vector2 position, Vector2 size)
    {
        var root = UiObjects.Create("Battle chat", parent).Place(TopLeft, TopLeft, position, size);
        root.SceneObject.SetActive(false);
        var scroll = root.SceneObject.AddComponent<ScrollRect>();
        var content = UiObjects.Create("Content", root).Place(Top, Top, Vector2.Zero, new Vector2(size.X, RowHeight * BattleChatMessageCreator.RowCount));
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        scroll.Content = content;
        scroll.Viewport = root;
        var creator = root.SceneObject.AddComponent<BattleChatMessageCreator>();
        creator.scrollRect = scroll;
        creator.messageTemplate = Row(root, size.X);
        root.SceneObject.SetActive(true);
        return creator;
    }

    /// <summary>The controller with its scene view, showing lines in the list.</summary>
    public static BattleChatController BuildController(SceneObject holder, BattleChatMessageCreator list)
    {
        var wasActive = holder.ActiveSelf;
        holder.SetActive(false);
        var controller = holder.AddComponent<BattleChatController>();
        controller.messageCreator = list;
        holder.AddComponent<NetworkView>();
        holder.SetActive(wasActive);
        return controller;
    }

    /// <summary>The input line under the list, closed until the chat is opened.</summary>
    public static BattleChatMessageSender BuildSender(BattleChatMessageCreator list, BattleChatController controller)
    {
        var parent = list.SceneObject.Transform;
        var field = UiObjects.Create<Image>("Input", list).RectTransform.Place(new Vector2(0f, 0f), TopLeft, Vector2.Zero, new Vector2(list.RectTransform().SizeDelta.X, InputHeight));
        field.SceneObject.GetComponent<Image>()!.Color = Color.FromBytes(20, 26, 38, 220);
        var input = field.SceneObject.AddComponent<InputField>();

        // Enter and a click put the caret in it; Tab is the map's key and must not take the keyboard into the chat.
        input.Navigable = false;
        var text = UiObjects.Create<TextLabel>("Text", field);
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, field.SizeDelta - new Vector2(8, 4));
        text.FontSize = 16;
        text.Alignment = TextAnchor.MiddleLeft;
        input.TextComponent = text;
        input.CharacterLimit = BattleChatController.MaxMessageLength;
        field.SceneObject.SetActive(false);
        var sender = parent.SceneObject.AddComponent<BattleChatMessageSender>();
        sender.inputField = input;
        sender.controller = controller;
        sender.spamFilter = SpamFilter(list);
        input.OnSubmit.AddListener(_ => sender.SendNewMessage());
        return sender;
    }

    /// <summary>The burst filter, its ban's countdown at the right end of the input line.</summary>
    private static ChatSpamFilterTimed SpamFilter(BattleChatMessageCreator list)
    {
        var timer = UiObjects.Create<TextLabel>("Spam timer", list);
        timer.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-4, 0), new Vector2(40, InputHeight));
        timer.FontSize = 16;
        timer.Color = Color.FromBytes(250, 120, 100, 255);
        timer.Alignment = TextAnchor.MiddleRight;
        timer.RaycastTarget = false;
        timer.SceneObject.SetActive(false);
        var filter = list.SceneObject.AddComponent<ChatSpamFilterTimed>();
        filter.timerLabel = timer;
        return filter;
    }

    private static BattleChatMessageTemplate Row(RectTransform root, float width)
    {
        var row = UiObjects.Create<BattleChatMessageTemplate>("Row", root);
        row.RectTransform().Place(Top, Top, Vector2.Zero, new Vector2(width, RowHeight - 2));
        row.background = row.SceneObject.AddComponent<Image>();
        row.background.RaycastTarget = false;
        row.labelMessage = UiObjects.Create<TextLabel>("Text", row);
        row.labelMessage.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width - 12, RowHeight - 2));
        row.labelMessage.FontSize = 16;
        row.labelMessage.Alignment = TextAnchor.MiddleLeft;
        row.labelMessage.RaycastTarget = false;
        row.SceneObject.SetActive(false);
        return row;
    }

    private static RectTransform RectTransform(this Component component) => UiObjects.EnsureRect(component.SceneObject);
}
