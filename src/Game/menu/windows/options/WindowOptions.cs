using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Patterns;
using Game.UI.Tabs;
using Game.UI.Widgets;
using Game.UI.Windows;
using Localization = Engine.Localization.Localization;
using UserSettings = Game.Server.Settings;

namespace Game.Menu.Windows.Options;

/// <summary>
/// The options window: per-device settings on its pages, the user id to copy, the privacy and account-deletion
/// pages, the controls editor and the promo code. Its pages follow the options strip.
/// </summary>
public sealed class WindowOptions : WindowBaseWithParameters<ParametersOptions>
{
    public TextLabel? _textID;

    public TabsControllerOptions? _tabs;

    /// <summary>The page of each category, in the order of the categories; a category without a page shows none.</summary>
    public List<SceneObject?> _pages = new();

    public Button? _copyIdButton;

    public Button? _copyGuidButton;

    public Button? _deletionButton;

    public Button? _controlsButton;

    [NonSerialized]
    private UserDeletionGuid? _deletionGuid;

    public override WindowType Type => WindowType.Options;

    public UserDeletionGuid? DeletionGuid => _deletionGuid;

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        if (_textID is not null)
        {
            _textID.Text = string.Format(CultureInfo.InvariantCulture, "ID: {0}", UserSettings.IsAuthorized ? UserSettings.UserId : 0);
        }

        GameEvents.RaiseControlsSettingsChanged();
    }

    public void CopyIDToClipBoard()
    {
        SetClipboard(string.Format(CultureInfo.InvariantCulture, "{0}", UserSettings.IsAuthorized ? UserSettings.UserId : 0));
        GlobalMessage.Show(Localization.GetText("0802"));
    }

    public void CopyGuidToClipBoard()
    {
        SetClipboard(_deletionGuid?.GetDeletionGuid() ?? UserDeletionGuid.EmptyGuid);
        GlobalMessage.Show(Localization.GetText("copy_guid"));
    }

    /// <summary>Opens the account-deletion page, when the configured address is one the game may open.</summary>
    public void RequestToDeletion() => LinkOpener.OpenFromData(_deletionGuid?.DeletionRequestLink);

    public void OpenControlEdit() => WindowsController.Show(WindowType.ControlsEditor);

    /// <summary>Shows the page of the category (one page may serve several) and hides the others.</summary>
    public void ShowPage(OptionsTabCategory category)
    {
        var index = (int)category;
        var shown = index >= 0 && index < _pages.Count ? _pages[index] : null;
        foreach (var page in _pages)
        {
            if (page is not null && !ReferenceEquals(page, shown))
            {
                page.SetActive(false);
            }
        }

        shown?.SetActive(true);
    }

    protected override void Awake()
    {
        if (_tabs is not null)
        {
            _tabs.Action = tab => ShowPage(tab.Category);
            if (_tabs.CurrentTab is { } current)
            {
                ShowPage(current.Category);
            }
        }

        _copyIdButton?.OnClick.AddListener(CopyIDToClipBoard);
        _copyGuidButton?.OnClick.AddListener(CopyGuidToClipBoard);
        _deletionButton?.OnClick.AddListener(RequestToDeletion);
        _controlsButton?.OnClick.AddListener(OpenControlEdit);
    }

    protected override void Start()
    {
        _deletionGuid = new UserDeletionGuid();
        if (_tabs is null)
        {
            return;
        }

        foreach (var tab in _tabs.Tabs)
        {
            tab.Button?.OnClick.AddListener(() => _tabs.SelectCategory(tab));
        }

        if (_tabs.CurrentTab is { } current)
        {
            ShowPage(current.Category);
        }
    }

    private static void SetClipboard(string text)
    {
        if (EngineHost.CurrentOrNull is { } host)
        {
            UiSystem.For(host).Clipboard.SetText(text);
        }
    }
}
