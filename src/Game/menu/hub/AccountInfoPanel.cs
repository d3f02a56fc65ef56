/*
 * Shows the signed-in player's name, id and level in the hub and turns taps on them into actions.
 * Awake wires the three buttons; OnEnable fills the labels and then subscribes to the profile's
 * name and level, so a later change redraws just the label concerned until OnDisable drops the
 * subscriptions. The id label is written on enable alone, so a sign-in while the panel is showing
 * reaches it at the next enable.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Data.Profile;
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
    private TextLabel? _levelText;
    private Button? _idButton;
    private Button? _levelButton;
    private Button? _nameButton;

    public TextLabel? ProfileName { get => _profileName; set => _profileName = value; }

    public TextLabel? PlayerId { get => _playerId; set => _playerId = value; }

    /// <summary>The level button's label: the player's level, written on the level badge.</summary>
    public TextLabel? LevelText { get => _levelText; set => _levelText = value; }

    public Button? IdButton { get => _idButton; set => _idButton = value; }

    public Button? LevelButton { get => _levelButton; set => _levelButton = value; }

    public Button? NameButton { get => _nameButton; set => _nameButton = value; }

    /// <summary>Copies the bare user id and says so in the banner.</summary>
    public void OnIdClick()
    {
        if (EngineHost.CurrentOrNull is { } host)
        {
            // Invariant formatting without the label's "ID: " prefix: user 42 is copied as "42".
            UiSystem.For(host).Clipboard.SetText(string.Format(CultureInfo.InvariantCulture, "{0}", SignedInUserId));
        }

        // The key itself is shown when the localization returns null for it.
        GlobalMessage.Show(Localization.GetText("0802") ?? "0802");
    }

    public void OnLevelClick() => WindowsController.Show(WindowType.LevelProgression, new LevelProgressionParameters(0));

    /// <summary>The signed-in user's id; 0 before the sign-in.</summary>
    public static long SignedInUserId => Settings.IsAuthorized ? Settings.UserId : 0;

    public void OnNameClick() => WindowStatistics.OpenAsync(SignedInUserId);

    protected override void Awake()
    {
        _idButton?.OnClick.AddListener(OnIdClick);
        _levelButton?.OnClick.AddListener(OnLevelClick);
        _nameButton?.OnClick.AddListener(OnNameClick);
    }

    protected override void OnEnable()
    {
        ShowName();
        // ShowLevel doubles as the change handler and ignores its old value, so the 0 only fills
        // that argument.
        ShowLevel(0, ProfileValues.Level.Value);

        if (_playerId != null)
        {
            _playerId.Text = string.Format(CultureInfo.InvariantCulture, "ID: {0}", SignedInUserId);
        }

        // Each handler added here must be removed in OnDisable, or every further enable would add
        // it once more.
        ProfileValues.Name.OnValueChange += OnNameChanged;
        ProfileValues.Level.OnValueChange += ShowLevel;
    }

    protected override void OnDisable()
    {
        ProfileValues.Name.OnValueChange -= OnNameChanged;
        ProfileValues.Level.OnValueChange -= ShowLevel;
    }

    /// <summary>
    /// Both values are ignored; the label is read from ShownName, the same source OnEnable uses.
    /// </summary>
    private void OnNameChanged(string? oldValue, string? newValue) => ShowName();

    private void ShowName()
    {
        if (_profileName != null)
        {
            _profileName.Text = ProfileValues.ShownName;
        }
    }

    private void ShowLevel(int oldValue, int newValue)
    {
        if (_levelText != null)
        {
            _levelText.Text = newValue.ToString(CultureInfo.InvariantCulture);
        }
    }
}
