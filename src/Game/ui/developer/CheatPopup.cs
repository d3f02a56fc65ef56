using Engine;
using Engine.UI;

namespace Game.UI.Developer;

/// <summary>A row of the cheat window: a title, a drop-down list of texts and an OK button that hands the chosen text on.</summary>
public sealed class CheatPopup : Behaviour
{
    private Action<string>? _onOkay;

    /// <summary>The row's OK button, bound to <see cref="OnOkayClick"/> when the row is made.</summary>
    public Button? OkButton { get; set; }

    public TextLabel? Title { get; set; }

    public Dropdown? PopupList { get; set; }

    public void Setup(string title, IEnumerable<string> options, int selected, Action<string> onOkay)
    {
        if (Title is not null)
        {
            Title.Text = title;
        }

        if (PopupList is not null)
        {
            PopupList.ClearOptions();
            PopupList.AddOptions(options);
            PopupList.SetValueWithoutNotify(selected);
        }

        _onOkay = onOkay;
    }

    /// <summary>The OK button: the selected option's text to the row's callback; an empty list sends nothing.</summary>
    public void OnOkayClick()
    {
        if (PopupList is { Options.Count: > 0 } list)
        {
            _onOkay?.Invoke(list.SelectedText);
        }
    }

    protected override void Awake() => OkButton?.OnClick.AddListener(OnOkayClick);
}
