using System.Text;
using Game.Scenes.Play;

namespace Game.Scenes.Catalog;

/// <summary>A place of the game that the --play-to switch sends a scripted player to, with what it shows.</summary>
public sealed record PlayPlace(PlayDestination Destination, string Description)
{
    /// <summary>The place as the switch is given it: the destination's words in lower case with dashes (first-battle).</summary>
    public string Name { get; } = Dashed(Destination.ToString());

    private static string Dashed(string words)
    {
        var text = new StringBuilder();
        foreach (var c in words)
        {
            if (char.IsUpper(c) && text.Length > 0)
            {
                text.Append('-');
            }

            text.Append(char.ToLowerInvariant(c));
        }

        return text.ToString();
    }
}
