/*
 * Copies three counts of a player record into labels on each Setup and keeps nothing, so later
 * changes need another call.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Server;

namespace Game.Customize;

/// <summary>A player's battle counts on the profile card.</summary>
public sealed class UserStatisticsPanel : Behaviour
{
    public TextLabel? winsText;
    public TextLabel? failsText;
    public TextLabel? totalText;

    public void Setup(FriendFat player)
    {
        Set(winsText, player.Wins);
        Set(failsText, player.Fails);
        // Read from the record, not summed, so it need not equal wins plus fails.
        Set(totalText, player.TotalBattles);
    }

    private static void Set(TextLabel? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
