using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Patterns;

namespace Game.UI.Widgets;

/// <summary>
/// Makes a static interface text follow the player's language: writes its key's text when the interface starts and
/// again whenever the language changes while it is enabled, or when it is enabled again. An empty key takes the text
/// typed into the template. It writes only while the label shows the template's text or its own last one, so a text
/// the code has written in its place stays.
/// </summary>
public sealed class Localize : Behaviour
{
    private string _key = string.Empty;
    private bool _started;
    private TextLabel? _text;
    [NonSerialized]
    private string _typed = string.Empty;

    [NonSerialized]
    private string? _written;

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

        // A text the code has written since (a price, a name) is the code's to keep.
        var shown = _text.Text ?? string.Empty;
        if (!string.IsNullOrEmpty(_key) && (shown == _typed || shown == _written || shown == _key))
        {
            _written = Localization.GetText(_key) ?? _key;
            _text.Text = _written;
        }
    }

    protected override void Awake()
    {
        _text = GetComponent<TextLabel>();
        _typed = _text?.Text ?? string.Empty;
    }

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
