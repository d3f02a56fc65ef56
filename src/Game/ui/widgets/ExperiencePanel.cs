/*
 * Shows a level number and the progress towards the next level. Values enter through SetLevels,
 * which replaces the level pair, or through Experience, which keeps the pair until the next
 * threshold is reached; both end in ShowExperience, which draws the bar. When _fillByUserData is
 * set, Start fills the panel from the profile and subscribes to experience and language changes,
 * and OnDestroy undoes the subscriptions. Otherwise the panel shows only what callers pass in.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Profile;

namespace Game.UI.Widgets;

/// <summary>
/// The own player's level number and the experience bar from the current level to the next. Filled from the user,
/// it follows the experience value; a single change moves up one level at most.
/// </summary>
public sealed class ExperiencePanel : Behaviour
{
    public bool _fillByUserData;
    public TextLabel? _levelNumber;
    public ProgressBarWithTextColored? _experienceBar;

    private int _experience;
    private ProgressLevel? _currentLevel;
    private ProgressLevel? _nextLevel;
    private bool _subscribed;

    public int LevelShown => _currentLevel?.Number ?? 0;

    public int Experience
    {
        get => _experience;
        set
        {
            // Reaching the threshold exactly is enough: if level 5 starts at 1000, a value of 1000
            // makes level 5 current and looks up level 6 as next. Only this upper bound is tested,
            // so a lower value is drawn against the present level.
            if (_nextLevel is { } next && value >= next.Experience)
            {
                SetLevels(value, next, LevelOf(next.Number + 1));
                return;
            }

            ShowExperience(value);
        }
    }

    public void SetLevels(int experience, ProgressLevel? current, ProgressLevel? next)
    {
        _currentLevel = current;
        if (_levelNumber is not null)
        {
            _levelNumber.Text = (current?.Number ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        // Both levels must be stored before the bar is drawn, because ShowExperience reads them
        // from the fields.
        _nextLevel = next;
        ShowExperience(experience);
    }

    /// <summary>
    /// Also the language handler; it reads the level and experience afresh instead of using the
    /// stored ones.
    /// </summary>
    public void FillFromUser()
    {
        var current = DataRegistry.ProgressLevels?.GetCurrentLevel();
        SetLevels(ProfileValues.Exp?.Value ?? 0, current, current is null ? null : LevelOf(current.Number + 1));
    }

    protected override void Start()
    {
        if (!_fillByUserData)
        {
            return;
        }

        ProfileValues.Exp.OnValueChange += OnExperienceChanged;
        GameEvents.AddLanguageChanged(FillFromUser);
        // Lets OnDestroy remove only handlers that were really added.
        _subscribed = true;
        FillFromUser();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            ProfileValues.Exp.OnValueChange -= OnExperienceChanged;
            GameEvents.RemoveLanguageChanged(FillFromUser);
        }
    }

    private void OnExperienceChanged(int oldValue, int newValue) => Experience = newValue;

    private void ShowExperience(int experience)
    {
        // Stored even when there is no bar or current level to draw, so the getter returns the
        // latest value.
        _experience = experience;
        if (_experienceBar is null || _currentLevel is not { } current)
        {
            return;
        }

        if (_nextLevel is { } next)
        {
            _experienceBar.SetValues(experience, current.Experience, next.Experience);
        }
        else
        {
            // No next level means a full bar: a last level starting at 9000 passes 9000 as both
            // value and upper end, whatever the real experience.
            _experienceBar.SetValues(current.Experience, 0, current.Experience);
        }
    }

    /// <summary>The level record of that number, or none above the highest level.</summary>
    private static ProgressLevel? LevelOf(int number) => DataRegistry.ProgressLevels?.Items.FirstOrDefault(l => l.Number == number);
}
