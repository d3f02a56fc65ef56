using Engine;
using Engine.Localization;
using Engine.UI;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.UI.Popups;

/// <summary>Shows the game's social page and lets the player copy its link.</summary>
public sealed class PopupSocial : WindowBase
{
    /// <summary>The social page's link; none is set for this build.</summary>
    public const string SOCIAL_LINK = "";

    public Button? _copyButton;

    public override WindowType Type => WindowType.PopupSocial;

    protected override void Awake() => _copyButton?.OnClick.AddListener(CopyLinkToClipBoard);

    public void CopyLinkToClipBoard()
    {
        if (EngineHost.CurrentOrNull is { } host)
        {
            UiSystem.For(host).Clipboard.SetText(SOCIAL_LINK);
        }

        GlobalMessage.Show(Localization.GetText("copied", true));
    }
}
