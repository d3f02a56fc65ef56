/*
 * Switches a level's dot between two looks, with IsClaimed, the icons and the label colour changed
 * together. Init puts it in the unreached state and writes the number; Fill marks it reached, and
 * only another Init takes that back.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;

namespace Game.Menu.Windows;

/// <summary>A level's dot on the line: its number, and whether the level is reached.</summary>
public sealed class ProgressNodeDot : Behaviour
{
    public static readonly Color UnclaimedColor = new(0.99f, 0.72f, 0.36f, 1f);
    public static readonly Color ClaimedColor = new(0.12f, 0.15f, 0.17f, 1f);

    public SceneObject? _claimedIcon;
    public SceneObject? _nextIcon;
    public TextLabel? _mainLabel;

    public bool IsClaimed { get; private set; }

    public void Init(ProgressLevel? level)
    {
        // The state is reset before the null check, so a null level still leaves an unreached dot,
        // with the label's old text and colour kept.
        IsClaimed = false;
        _claimedIcon?.SetActive(false);
        _nextIcon?.SetActive(true);
        if (level is null)
        {
            GameLogger.LogError("ProgressNodeDot Init data is null", LogContext.General);
            return;
        }

        if (_mainLabel != null)
        {
            _mainLabel.Text = level.Number.ToString(CultureInfo.InvariantCulture);
            _mainLabel.Color = UnclaimedColor;
        }
    }

    public void Fill()
    {
        IsClaimed = true;
        _claimedIcon?.SetActive(true);
        _nextIcon?.SetActive(false);
        if (_mainLabel != null)
        {
            _mainLabel.Color = ClaimedColor;
        }
    }
}
