/*
 * Fills one chat line from a sender and a text, choosing the background colour by whether the
 * message is the player's own.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Core.Utils;

namespace Game.Social.Chat;

/// <summary>A group chat line: the coloured nickname and message in one text on a background by sender.</summary>
public sealed class GroupChatMessageTemplate : ChatMessageTemplate
{
    public TextLabel? labelMessage;
    public Image? background;
    public Color myColor = Color.White;
    public Color otherColor = Color.White;
    public Color nickNameColor = Color.White;
    public Color messageColor = Color.White;

    public override void Setup(string? senderId, string? nickName, string? text)
    {
        // Has to come before IsMine is read below, since the sender id reaches the base class only
        // through this call.
        base.Setup(senderId, nickName, text);
        if (labelMessage is not null)
        {
            labelMessage.Text = FormatMessage(nickName, text);
        }

        if (background is not null)
        {
            background.Color = IsMine ? myColor : otherColor;
        }
    }

    /// <summary>
    /// Both parts are cleaned before they are coloured, so the cleaning cannot touch what Colorize
    /// adds.
    /// </summary>
    public string FormatMessage(string? nickName, string? text) =>
        TextUtils.Colorize(TextUtils.CleanText(nickName), nickNameColor) + ": " + TextUtils.Colorize(TextUtils.CleanText(text), messageColor);
}
