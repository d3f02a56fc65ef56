using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;

namespace Game.Hud.Chat;

/// <summary>One row of the battle chat: its rich text and a background whose colour tells the kind of line.</summary>
public sealed class BattleChatMessageTemplate : Behaviour
{
    public TextLabel? labelMessage;

    public Image? background;

    public void Setup(string text, Color backgroundColor)
    {
        if (labelMessage is not null)
        {
            labelMessage.Text = LocalizeMarked(text);
        }

        if (background is not null)
        {
            background.Color = backgroundColor;
        }
    }

    /// <summary>The text with its first marked key resolved in the player's language; later marks stay as they are.</summary>
    public static string LocalizeMarked(string text)
    {
        var pieces = text.Split(BattleChatFormat.Separator);
        if (pieces.Length < 2)
        {
            return text;
        }

        pieces[1] = Localization.GetText(pieces[1]) ?? pieces[1];
        return string.Concat(pieces);
    }
}
