using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data.Profile;

namespace Game.Customize.Contracts;

/// <summary>One league of the leagues panel: its badge, its name and the points it takes (the user's own for the current one).</summary>
public sealed class PanelLeagueInfo : Behaviour
{
    public Image? _major;
    public Image? _minor;
    public TextLabel? _title;
    public TextLabel? _points;

    public void SetLeague(Division? division, bool current)
    {
        if (division is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (_title is not null)
        {
            _title.Text = Localization.GetText(division.NameLocalizationKey ?? string.Empty) ?? division.NameLocalizationKey ?? string.Empty;
        }

        if (_points is not null)
        {
            var points = current ? ProfileValues.MatchPoints?.Value ?? 0 : division.Points;
            _points.Text = points.ToString(CultureInfo.InvariantCulture);
        }

        ResourcePaths.SetDivisionIcons(division.Number, _major, _minor);
        SceneObject.SetActive(true);
    }
}
