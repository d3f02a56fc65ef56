using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;

namespace Game.Customize.Pets;

/// <summary>
/// A countdown label of the incubator: it follows the registry's ticks, or shows a fixed span or a text. Spans show as
/// hours, minutes and seconds (days dropped); a negative span shows as zero.
/// </summary>
public sealed class PetEggOpenTimer : Behaviour
{
    public TextLabel? _text;

    [NonSerialized]
    private bool _following;

    public bool IsFollowing => _following;

    public string Text => _text?.Text ?? string.Empty;

    public static string Format(TimeSpan span) =>
        (span.TotalMilliseconds < 0 ? TimeSpan.Zero : span).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    public void StartTimer()
    {
        StopTimer();
        PetEggRegistry.OpenTimeLeftChanged += ShowTime;
        _following = true;
        ShowTime(PetEggRegistry.OpenTimeLeft);
    }

    public void StopTimer()
    {
        PetEggRegistry.OpenTimeLeftChanged -= ShowTime;
        _following = false;
    }

    public void SetStaticTime(TimeSpan span)
    {
        StopTimer();
        ShowTime(span);
    }

    public void SetText(string? text)
    {
        StopTimer();
        Show(text ?? string.Empty);
    }

    protected override void OnDestroy() => StopTimer();

    private void ShowTime(TimeSpan span) => Show(Format(span));

    private void Show(string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
    }
}
