/*
 * Shows a profile's about text and lets the signed-in user replace their own. Setup must run
 * first, since it decides ownership, and OnSubmit ignores input until it has marked the profile as
 * own. A submitted text passes through cleaning and the word check to the server, and only a
 * successful answer reaches the local profile and the field.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data.Profile;
using Game.Menu;
using Game.Server;
using Game.Server.Api;
using Game.UI.Widgets;

namespace Game.Menu.Windows;

/// <summary>
/// A player's about-me text: editable on the own profile, where a submitted text is cleaned, checked for bad words and
/// sent; read-only and scrollable on another player's. The text is always shown plainly, never as rich text.
/// </summary>
public sealed class UserAboutPanel : Behaviour
{
    public InputField? inputField;
    public ScrollRect? scrollView;

    [NonSerialized]
    private bool _isOwnProfile;

    public bool IsOwnProfile => _isOwnProfile;

    public void Setup(FriendFat profile)
    {
        // Without authorization even a matching id counts as foreign, so the field stays disabled.
        _isOwnProfile = Settings.IsAuthorized && profile.Id == Settings.UserId;
        if (inputField is not null)
        {
            inputField.Enabled = _isOwnProfile;
            ShowPlain(string.IsNullOrWhiteSpace(profile.ExtraInfo?.AboutMe)
                ? Localization.GetText(_isOwnProfile ? "about/enter_description" : "about/no_description") ?? string.Empty
                : profile.ExtraInfo!.AboutMe!);
        }

        if (scrollView is not null)
        {
            if (scrollView.Content is { } content)
            {
                // Brings the content back to its origin, so a scroll offset left by an earlier
                // profile does not carry over.
                content.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }

            scrollView.Enabled = !_isOwnProfile;
        }
    }

    public void OnSubmit(string? text)
    {
        if (!_isOwnProfile)
        {
            return;
        }

        var cleaned = TextUtils.CleanText(text);
        if (string.IsNullOrWhiteSpace(cleaned))
        {
            // A text that is blank after cleaning is dropped without a message, so the stored text
            // cannot be emptied from here.
            return;
        }

        if (BadWordsChecker.ContainsBadWord(cleaned))
        {
            GlobalMessage.Show(Localization.GetText("0215"));
            return;
        }

        // The callback captures the cleaned text, so what is stored and shown on success is
        // exactly what was sent, not what the field holds by then.
        UserApi.SetAboutMe(cleaned).Subscribe(code => OnAnswer(code, cleaned));
    }

    protected override void Start() => inputField?.OnSubmit.AddListener(OnSubmit);

    protected override void OnDestroy() => inputField?.OnSubmit.RemoveListener(OnSubmit);

    private void OnAnswer(ErrorCode code, string text)
    {
        GlobalMessage.Show(code == ErrorCode.NotError ? Localization.GetText("0800") : code.Sentence());
        if (code != ErrorCode.NotError)
        {
            return;
        }

        // A profile may have no extra record yet; one is created so that the text has a place to
        // be kept.
        UserProfile.ExtraInfo ??= new UserExtraInfo();
        UserProfile.ExtraInfo.AboutMe = text;
        ShowPlain(text);
    }

    private void ShowPlain(string text)
    {
        if (inputField is null)
        {
            return;
        }

        if (inputField.TextComponent is { } label)
        {
            label.RichText = false;
        }

        inputField.SetTextWithoutNotify(text);
    }
}
