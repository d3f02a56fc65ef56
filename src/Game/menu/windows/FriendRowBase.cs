using System.Globalization;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Utils;
using Game.Social.Friends;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// A reused row of a friends list: hidden until its user's card is loaded, then filled and shown. A fill that ends
/// after the row was given another entry is dropped, and a card that cannot be fetched leaves the row hidden.
/// </summary>
public abstract class FriendRowBase : Behaviour, ICell, IFriendRow
{
    public TextLabel? level;
    public TextLabel? nickname;
    public SceneObject? content;
    public Button? openPlayerButton;

    [NonSerialized]
    private int _fill;

    public FriendFat? Profile { get; private set; }

    public bool IsShown => content is null || content.ActiveSelf;

    public void Init(FriendEntry entry) => _ = Fill(entry);

    public void OpenPlayerWindow()
    {
        if (Profile is { } profile)
        {
            WindowsController.ShowParameterized(WindowType.Statistics, new StatisticsWindowParameters(StatisticsCategory.Statistics, profile));
        }
    }

    protected override void Awake() => openPlayerButton?.OnClick.AddListener(OpenPlayerWindow);

    protected virtual void OnFilled(FriendFat profile)
    {
    }

    private async Task Fill(FriendEntry entry)
    {
        var fill = ++_fill;
        content?.SetActive(false);
        var data = await PlayersCache.GetFromCache(entry.UserId, entry.LastUpdate);
        if (fill != _fill || !this)
        {
            return;
        }

        if (data?.Player is not { } profile)
        {
            GameLogger.LogWarning(string.Format(CultureInfo.InvariantCulture, $"[{nameof(FriendRowBase)}::{nameof(Fill)}] No card of player '{{0}}'; the row stays hidden", entry.UserId), LogContext.General);
            return;
        }

        Profile = profile;
        SetText(level, profile.Level.ToString(CultureInfo.InvariantCulture));
        SetText(nickname, TextUtils.CleanText(profile.Name));
        OnFilled(profile);
        content?.SetActive(true);
    }

    private static void SetText(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
