using Engine.UI;
using Game.Core.Utils;
using Game.Data;
using Game.Social.Groups;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>Invites a typed user id into the lobby group; the window stays open for the next one.</summary>
public sealed class WindowAddToGroup : WindowBase
{
    public InputField? inputField;
    public Button? addButton;
    public Button? closeButton;

    public override WindowType Type => WindowType.AddToGroup;

    public void OnAddClick()
    {
        GroupController.SendInvite(inputField?.Text ?? string.Empty);
        ViewUtils.ClearText(inputField);
    }

    public void OnCloseClick() => WindowsController.Close(this);

    protected override void Awake()
    {
        base.Awake();
        addButton?.OnClick.AddListener(OnAddClick);
        closeButton?.OnClick.AddListener(OnCloseClick);
    }
}
