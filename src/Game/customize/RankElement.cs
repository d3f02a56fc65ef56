/*
 * Keeps a level number and writes it to a label, while visibility is switched separately and
 * leaves the number alone.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Customize;

/// <summary>A rank badge: the level number, shown or hidden.</summary>
public sealed class RankElement : Behaviour
{
    public TextLabel? levelText;

    public int Level { get; private set; }

    public void SetLevel(int level)
    {
        // Stored before the label check, so Level is right even without a label.
        Level = level;
        if (levelText is not null)
        {
            levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);
}
