using Engine;
using Engine.UI;

namespace Game.UI.Developer;

/// <summary>A row of the cheat window: a title, a one-line number field and an OK button that hands the typed text on.</summary>
public sealed class CheatInput : Behaviour
{
    private Action<string>? _onOkay;

    /// <summary>The row's OK button, bound to <see cref="OnOkayClick"/> when the row is made.</summary>
    public Button? OkButton { get; set; }

    public TextLabel? Title { get; set; }

    public InputField? InputField { get; set; }

    public void Setup(string title, string text, InputContentType contentType, Action<string> onOkay)
    {
        if (Title is not null)
        {
            Title.Text = title;
        }

        if (InputField is not null)
        {
            InputField.Text = text;
            InputField.ContentType = contentType;
        }

        _onOkay = onOkay;
    }

    /// <summary>The OK button: the field's current text, as typed, to the row's callback.</summary>
    public void OnOkayClick() => _onOkay?.Invoke(InputField?.Text ?? string.Empty);

    protected override void Awake() => OkButton?.OnClick.AddListener(OnOkayClick);
}
