using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Patterns;

namespace Game.UI.Widgets;

/// <summary>
/// Makes a static interface text follow the player's language: writes its key's text when the interface starts and
/// again whenever the language changes while it is enabled, or when it is enabled again. An empty key takes the text
/// typed into the template.
/// </summary>
public sealed class Localize : Behaviour
{
    private string _key = string.Empty;
    private bool _started;
    private TextLabel? _text;

    public string Key
    {
        get => _key;
        set => _key = value ?? string.Empty;
    }

    public void Refresh()
    {
        if (_text == null)
        {
            return;
        }

        if (string.IsNullOrEmpty(_key))
        {
            _key = _text.Text ?? string.Empty;
        }

        if (!string.IsNullOrEmpty(_key))
        {
            _text.Text = Localization.GetText(_key) ?? _key;
        }
    }

    protected override void Awake() => _text = GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        GameEvents.AddLanguageChanged(Refresh);
        if (_started)
        {
            Refresh();
        }
    }

    protected override void Start()
    {
        _started = true;
        Refresh();
    }

    protected override void OnDisable() => GameEvents.RemoveLanguageChanged(Refresh);
}
