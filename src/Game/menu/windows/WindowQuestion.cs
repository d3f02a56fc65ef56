using Engine;
using Engine.UI;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The confirmation popup: a title, a message and either yes and no or a single OK button. Each handler closes the
/// window first and only then runs the caller's action, so an action may open the question again.
/// </summary>
public sealed class WindowQuestion : WindowBaseWithParameters<QuestionWindowParameters>
{
    public TextLabel? _title;
    public TextLabel? _message;
    public TextLabel? _yesText;
    public TextLabel? _noText;
    public TextLabel? _okText;
    public SceneObject? _okButton;
    public SceneObject? _questionButtons;
    public Button? yesButton;
    public Button? noButton;
    public Button? okButton;
    public Button? closeButton;

    private QuestionWindowParameters _parameters;

    public override WindowType Type => WindowType.Question;

    public QuestionWindowParameters Parameters => _parameters;

    public override void ShowWithParameters(QuestionWindowParameters parameters)
    {
        base.ShowWithParameters(parameters);
        _parameters = parameters;
        SetText(_message, parameters.Message);
        SetText(_title, parameters.Title);
        _okButton?.SetActive(parameters.IsOkOnly);
        _questionButtons?.SetActive(!parameters.IsOkOnly);
        if (parameters.IsOkOnly)
        {
            SetButtonLabel(_okText, parameters.YesText);
        }
        else
        {
            SetButtonLabel(_yesText, parameters.YesText);
            SetButtonLabel(_noText, parameters.NoText);
        }
    }

    public void OnYesClick() => CloseThen(_parameters.OnYes);

    public void OnNoClick() => CloseThen(_parameters.OnNo);

    public void OnCloseClick() => CloseThen(_parameters.OnClose);

    protected override void Awake()
    {
        base.Awake();
        yesButton?.OnClick.AddListener(OnYesClick);
        noButton?.OnClick.AddListener(OnNoClick);
        okButton?.OnClick.AddListener(OnYesClick);
        closeButton?.OnClick.AddListener(OnCloseClick);
    }

    private void CloseThen(Action? action)
    {
        WindowsController.Close(this);
        action?.Invoke();
    }

    /// <summary>
    /// An empty text puts the label's localised default back: the window is reused, and a label left with the custom
    /// text of an earlier question would show the wrong words.
    /// </summary>
    private static void SetButtonLabel(TextLabel? label, string? text)
    {
        if (label is null)
        {
            return;
        }

        var localize = label.GetComponent<Localize>();
        if (string.IsNullOrEmpty(text))
        {
            if (localize is not null && !localize.Enabled)
            {
                localize.Enabled = true;
                localize.Refresh();
            }

            return;
        }

        if (localize is not null)
        {
            localize.Enabled = false;
        }

        label.Text = text;
    }

    private static void SetText(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
