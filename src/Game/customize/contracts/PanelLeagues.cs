/*
 * Fills three league entries and four labels from the division registry and the battle counter.
 * Start runs Fill once, and nothing here listens for changes, so newer points or battles appear
 * only after another Fill. Each entry decides for itself whether to show or hide.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;

namespace Game.Customize.Contracts;

/// <summary>The previous, current and next league with the user's wins, losses, battles and win rate; filled once when it starts.</summary>
public sealed class PanelLeagues : Behaviour
{
    public PanelLeagueInfo? _previousLeagueInfo;
    public PanelLeagueInfo? _currentLeague;
    public PanelLeagueInfo? _nextLeagueInfo;
    public TextLabel? _wins;
    public TextLabel? _losses;
    public TextLabel? _winRate;
    public TextLabel? _matches;

    /// <summary>Won battles in percent of all, truncated; 0 without battles.</summary>
    public static int WinRate(int won, int total) => total == 0 ? 0 : (int)(won * 100.0 / total);

    public void Fill()
    {
        var divisions = DataRegistry.Divisions;
        // A null division, as when the registry is missing, makes the entry hide itself.
        _previousLeagueInfo?.SetLeague(divisions?.GetPreviousDivision(), false);
        // True makes the entry show the user's own match points instead of the division's.
        _currentLeague?.SetLeague(divisions?.GetCurrentDivision(), true);
        _nextLeagueInfo?.SetLeague(divisions?.GetNextDivision(), false);
        var won = BattleCounter.GetWinBattlesCount();
        // Read once, so the matches label and the win rate use the same total.
        var total = BattleCounter.GetBattlesCount();
        SetText(_wins, won);
        SetText(_losses, BattleCounter.GetFailBattlesCount());
        SetText(_matches, total);
        if (_winRate is not null)
        {
            // With 2 wins in 3 battles the rate is 66.67, shown as 66%.
            _winRate.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", WinRate(won, total));
        }
    }

    protected override void Start() => Fill();

    private static void SetText(TextLabel? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
