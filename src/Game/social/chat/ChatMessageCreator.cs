using Engine;
using Engine.UI;
using Game.Abilities.Generic;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Core.Utils;

namespace Game.Social.Chat;

/// <summary>
/// A chat list over a fixed ring of views made once from a prototype: each new message takes the next view, so the
/// list shows the last messages up to its length, the newest at the bottom.
/// </summary>
public sealed class ChatMessageCreator : Behaviour
{
    public ScrollRect? scrollRect;

    public ChatMessageTemplate? messageTemplate;

    [NonSerialized]
    private ChatMessageSelection? _selection;

    [NonSerialized]
    private IteratedCollection<ChatMessageTemplate>? _views;

    public NotifyingValue<bool> IsAutoscrollEnabled { get; } = new(true);

    public IReadOnlyList<ChatMessageTemplate> Views => _views ?? (IReadOnlyList<ChatMessageTemplate>)[];

    public ChatMessageTemplate? Selected => _selection?.Selected;

    public void Init(int count)
    {
        if (messageTemplate is null || scrollRect?.Content is not { } content)
        {
            GameLogger.LogError($"[{nameof(ChatMessageCreator)}::{nameof(Init)}] No message template or scroll content", LogContext.General);
            return;
        }

        messageTemplate.SceneObject.SetActive(false);
        var selection = new ChatMessageSelection();
        var views = new List<ChatMessageTemplate>(count);
        for (var i = 0; i < count; i++)
        {
            var view = Instantiate(messageTemplate, content.Transform);
            view.Init();
            view.UnSelect();
            view.ClickCallback = selection.Toggle;
            views.Add(view);
        }

        _selection = selection;
        _views = new IteratedCollection<ChatMessageTemplate>(views, IterationPattern.Circular, IterationDirection.Ascending);
    }

    /// <summary>Shows the message at the bottom in the next view of the ring.</summary>
    public void CreateMessage(string? senderId, string? nickName, string? text)
    {
        if (_views is not { Count: > 0 } views)
        {
            return;
        }

        var view = views.Current;
        if (_selection!.Selected == view)
        {
            _selection.Clear();
        }

        view.SceneObject.SetActive(true);
        view.Setup(senderId, nickName, text);
        view.Transform.SetAsLastSibling();
        LayoutRebuilder.ForceRebuildLayoutImmediate(scrollRect!.Content!);
        if (IsAutoscrollEnabled.Value)
        {
            scrollRect.VerticalNormalizedPosition = 0f;
        }

        views.Next();
    }

    /// <summary>Hides every view; the ring goes on where it was.</summary>
    public void DisableMessages()
    {
        foreach (var view in Views)
        {
            view.SceneObject.SetActive(false);
        }
    }
}
