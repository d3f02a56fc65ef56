using Engine.Localization;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>
/// The window of a type whose own window is not built yet: it reports the type of its settings entry, shows the
/// type's name as its title and closes through the controller from its close button.
/// </summary>
public sealed class GenericWindow : WindowBase
{
    private WindowType _windowType;
    private TextLabel? _title;
    private Button? _closeButton;

    public override WindowType Type => _windowType;

    public TextLabel? Title
    {
        get => _title;
        set => _title = value;
    }

    public Button? CloseButton
    {
        get => _closeButton;
        set => _closeButton = value;
    }

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        _windowType = settings.WindowType;
        if (_title != null)
        {
            var key = "window_" + _windowType;
            _title.Text = Localization.HasKey(key) ? Localization.GetText(key) ?? _windowType.ToString() : _windowType.ToString();
        }

        if (_closeButton != null)
        {
            _closeButton.OnClick.AddListener(BackBehaviour);
        }
    }
}
