using Engine;
using Engine.UI;

namespace Game.Customize.Contracts;

/// <summary>One of a quest row's buttons: its label, and a click that goes to the row.</summary>
public sealed class TemplateButton : Behaviour
{
    public TextLabel? _label;
    public Template? _template;

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void SetLabelText(string text)
    {
        if (_label is not null)
        {
            _label.Text = text;
        }
    }

    public void OnButtonClick() => _template?.OnButtonClick();

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnButtonClick);
}
