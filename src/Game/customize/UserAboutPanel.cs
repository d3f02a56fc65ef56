/*
 * Writes a player's about-me text, passed through CleanText, into one label.
 */
using Engine;
using Engine.UI;
using Game.Server;
using Game.Social;

namespace Game.Customize;

/// <summary>A player's about-me text on the profile card.</summary>
public sealed class UserAboutPanel : Behaviour
{
    public TextLabel? aboutText;

    public void Setup(FriendFat player)
    {
        if (aboutText is not null)
        {
            // A null result empties the label, so the text of a player set earlier does not stay.
            aboutText.Text = TextUtils.CleanText(player.ExtraInfo?.AboutMe) ?? string.Empty;
        }
    }
}
