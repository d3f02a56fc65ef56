using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Prefs;
using Game.Menu.Windows;
using Game.Server;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>The hub's account panel: nickname and id, with shortcuts to the profile card and the level line.</summary>
public sealed class AccountInfoPanel : Behaviour
{
    private TextLabel? _profileName;
    private TextLabel? _playerId;

    public TextLabel? ProfileName { get => _profileName; set => _profileName = value; }

    public TextLabel? PlayerId { get => _playerId; set => _playerId = value; }

    /// <summary>Copies the bare user id and says so in the banner.</summary>
    public void OnIdClick()
    {
        if (EngineHost.CurrentOrNull is { } host)
        {
            UiSystem.For(host).Clipboard.SetText(string.Format(CultureInfo.InvariantCulture, "{0}", Settings.UserId));
        }

        GlobalMessage.Show(Localization.GetText("0802") ?? "0802");
    }

    public void OnLevelClick() => WindowsController.Show(WindowType.LevelProgression, new LevelProgressionParameters(0));

    public void OnNameClick() => WindowStatistics.OpenAsync(Settings.UserId);

    protected override void OnEnable()
    {
        if (_profileName != null)
        {
            _profileName.Text = ProfileValues.Name?.Value ?? string.Empty;
        }

        if (_playerId != null)
        {
            _playerId.Text = string.Format(CultureInfo.InvariantCulture, "ID: {0}", Settings.UserId);
        }

        if (ProfileValues.Name is { } name)
        {
            name.OnValueChange += OnNameChanged;
        }
    }

    protected override void OnDisable()
    {
        if (ProfileValues.Name is { } name)
        {
            name.OnValueChange -= OnNameChanged;
        }
    }

    private void OnNameChanged(string? oldValue, string? newValue)
    {
        if (_profileName != null)
        {
            _profileName.Text = newValue ?? string.Empty;
        }
    }
}
