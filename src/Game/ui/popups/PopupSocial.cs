using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Data;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.UI.Popups;

/// <summary>Shows the game's social page and lets the player open it or copy its link.</summary>
public sealed class PopupSocial : WindowBase
{
    /// <summary>The social page's link when the configuration names none.</summary>
    public const string SOCIAL_LINK = "";

    public Button? _copyButton;

    public Button? _openButton;

    /// <summary>The page's address, shown so the player sees where the buttons lead.</summary>
    public TextLabel? _linkText;

    public override WindowType Type => WindowType.PopupSocial;

    /// <summary>The configured page (already checked when the configuration was read), else the built-in link.</summary>
    public static string Link => DataRegistry.Config?.SocialLink is { Length: > 0 } configured ? configured : SOCIAL_LINK;

    public override void Show()
    {
        if (_linkText != null)
        {
            _linkText.Text = Link;
        }

        base.Show();
    }

    public void CopyLinkToClipBoard()
    {
        if (EngineHost.CurrentOrNull is { } host)
        {
            UiSystem.For(host).Clipboard.SetText(Link);
        }

        GlobalMessage.Show(Localization.GetText("copied", true));
    }

    public void OpenLink() => LinkOpener.OpenFromData(Link);

    protected override void Awake()
    {
        _copyButton?.OnClick.AddListener(CopyLinkToClipBoard);
        _openButton?.OnClick.AddListener(OpenLink);
    }
}
