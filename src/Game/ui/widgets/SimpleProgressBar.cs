using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A progress bar shown as the ratio of its value on one slider (range 0 to 1).</summary>
public class SimpleProgressBar : BaseProgressBar
{
    private Slider? _bar;

    public Slider? Bar
    {
        get => _bar;
        set => _bar = value;
    }

    public float Height => _bar?.FillRect?.Rect.Height ?? 0f;

    public float Width => _bar?.FillRect?.Rect.Width ?? 0f;

    /// <summary>Writes the ratio into the slider only when it differs, so an unchanged ratio raises no slider event.</summary>
    public override void RefreshBar()
    {
        var ratio = GetRatio();
        if (_bar is not null && _bar.Value != ratio)
        {
            _bar.Value = ratio;
        }
    }

    /// <summary>Runs the action after every change of the slider's value, whoever makes it.</summary>
    public void AddOnChangeAction(Action action)
    {
        if (_bar is null)
        {
            return;
        }

        _bar.OnValueChanged.AddListener(_ => action());
    }
}
