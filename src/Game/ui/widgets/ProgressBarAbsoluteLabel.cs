using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Writes its bar's value and maximum, as "value/maximum", into a text after every change of the value.</summary>
public sealed class ProgressBarAbsoluteLabel : Behaviour
{
    private BaseProgressBar? _progressBar;
    private TextLabel? _value;

    public BaseProgressBar? ProgressBar
    {
        get => _progressBar;
        set => _progressBar = value;
    }

    public TextLabel? ValueText
    {
        get => _value;
        set => _value = value;
    }

    protected override void Awake()
    {
        if (_progressBar is not null)
        {
            _progressBar.OnProgressBarUpdated = UpdateLabel;
        }
    }

    private void UpdateLabel()
    {
        if (_value is not null && _progressBar is not null)
        {
            _value.Text = string.Format("{0}/{1}", _progressBar.Value, _progressBar.MaxValue);
        }
    }
}
