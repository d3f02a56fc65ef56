using Engine;
using Engine.Logging;
using Engine.UI;

namespace Game.Battle;

/// <summary>
/// One best-player label of a battle's end. Least form: it shows the player's name for its place; placing it over its
/// stand belongs to the showcase.
/// </summary>
public sealed class MVPPlayerBlock : Behaviour
{
    public TextLabel? labelName;

    /// <summary>The place index and player set up last; none before the first set-up.</summary>
    public (int Index, VirtualPlayer Player)? Shown { get; private set; }

    /// <summary>Fills and shows the label for the place; a missing player does nothing.</summary>
    public void Setup(int index, VirtualPlayer? player)
    {
        if (player is null)
        {
            return;
        }

        try
        {
            Shown = (index, player);
            if (labelName is not null)
            {
                labelName.Text = player.Name;
            }

            SceneObject.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Error("[MVPPlayerBlock::Setup] Error: " + e.Message + " " + e.StackTrace);
        }
    }

    /// <summary>Places the label over its stand; the least form keeps it where the scene put it.</summary>
    public void UpdateVisible()
    {
    }
}
