namespace Game.Social.Chat;

/// <summary>The one selected message of a chat list, if any.</summary>
public sealed class ChatMessageSelection
{
    public ChatMessageTemplate? Selected { get; private set; }

    /// <summary>Unselects a selected view; selects any other view in place of the one selected.</summary>
    public void Toggle(ChatMessageTemplate view)
    {
        var wasSelected = Selected == view;
        Clear();
        if (!wasSelected)
        {
            view.Select();
            Selected = view;
        }
    }

    public void Clear()
    {
        Selected?.UnSelect();
        Selected = null;
    }
}
