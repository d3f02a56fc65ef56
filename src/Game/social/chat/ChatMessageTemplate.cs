using Engine;
using Engine.UI;

namespace Game.Social.Chat;

/// <summary>The base of one message view in a chat list: knows whether the message is the user's own, and lets another player's message be selected.</summary>
public class ChatMessageTemplate : Behaviour, IPointerClickHandler
{
    [NonSerialized]
    private Action<ChatMessageTemplate>? _clickCallback;

    public Action<ChatMessageTemplate>? ClickCallback
    {
        get => _clickCallback;
        set => _clickCallback = value;
    }

    public bool IsMine { get; private set; }

    /// <summary>A tap on another player's message calls <see cref="ClickCallback"/>; one's own does nothing.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsMine)
        {
            ClickCallback?.Invoke(this);
        }
    }

    public virtual void Init()
    {
    }

    public virtual void Setup(string? senderId, string? nickName, string? text) =>
        IsMine = !string.IsNullOrEmpty(senderId) && senderId == ChatController.Current?.UserId;

    public virtual void Select()
    {
    }

    public virtual void UnSelect()
    {
    }
}
