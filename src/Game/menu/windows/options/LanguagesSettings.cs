/*
 * Builds a flag for each configured language by cloning a template into a grid, and keeps the
 * clones in a list. Init must run before the list has any content; afterwards a click goes to
 * SelectFlag, which uses that list to leave one flag selected.
 */
using Engine;
using Localization = Engine.Localization.Localization;

namespace Game.Menu.Windows.Options;

/// <summary>The grid of language flags of the options window.</summary>
public sealed class LanguagesSettings : Behaviour
{
    public List<LocalizationElements> _localizationElements = new();

    public Flag? _flagTemplate;

    public SceneObject? _grid;

    [NonSerialized]
    private List<Flag> _flags = new();

    public IReadOnlyList<Flag> Flags => _flags;

    /// <summary>Makes one flag per offered language and selects the current language's.</summary>
    public void Init()
    {
        if (_flagTemplate is null || _grid is null)
        {
            return;
        }

        // The template only serves as a source for copies, so it is hidden and each clone is
        // activated explicitly.
        _flagTemplate.SceneObject.SetActive(false);
        _flags = new List<Flag>();
        foreach (var element in _localizationElements)
        {
            var flag = EngineObject.Instantiate(_flagTemplate, _grid.Transform);
            flag.SceneObject.SetActive(true);
            flag.Init(element);
            _flags.Add(flag);
            flag.Button?.OnClick.AddListener(() => SelectFlag(flag));
            // The match is on LanguageName, not LanguageCode.
            if (element.LanguageName == Localization.CurrentLanguage)
            {
                flag.Select();
            }
        }
    }

    public void SelectFlag(Flag flag)
    {
        // Clearing the whole list first means the previous selection need not be remembered.
        foreach (var other in _flags)
        {
            other.Unselect();
        }

        flag.Select();
    }
}
