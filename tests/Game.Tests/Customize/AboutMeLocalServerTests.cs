/*
 * Follows a text from UserAboutPanel to the stored profile and back. SignedInPanel signs in and
 * builds the panel, a test submits texts, and ReloadedAboutMe asks the server again, so the result
 * does not rest on the client's own copy.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Server;

namespace Game.Tests.Customize;

/// <summary>The about-me panel of the own profile against the project's own local game server.</summary>
public sealed class AboutMeLocalServerTests : LocalServerTestFixture
{
    /// <summary>
    /// Signing in has to finish first, because Setup is given the signed-in user's id to make this
    /// the own profile.
    /// </summary>
    private UserAboutPanel SignedInPanel()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone));
        var panel = new SceneObject("About").AddComponent<UserAboutPanel>();
        panel.inputField = new SceneObject("Field").AddComponent<InputField>();
        panel.inputField.TextComponent = new SceneObject("Text").AddComponent<TextLabel>();
        panel.Setup(new FriendFat { Id = Settings.UserId });
        return panel;
    }

    /// <summary>
    /// Null covers a missing answer as well as an unset text; the tests that expect nothing to be
    /// sent rely on it.
    /// </summary>
    private string? ReloadedAboutMe()
    {
        var reload = UserApi.GetExtraInfo();
        Assert.True(StepUntil(() => reload.IsDone));
        return reload.Result?.Value?.AboutMe;
    }

    [Fact]
    public void A_submitted_text_is_cleaned_sent_and_comes_back_after_a_reload()
    {
        var panel = SignedInPanel();
        Assert.True(panel.IsOwnProfile);

        panel.OnSubmit("  Hello   <b>world</b> ");
        Assert.True(StepUntil(() => UserProfile.ExtraInfo?.AboutMe is not null));

        // Tags are removed, runs of spaces shrink to one and the ends are trimmed.
        Assert.Equal("Hello world", UserProfile.ExtraInfo!.AboutMe);
        Assert.Equal(("Hello world", false), (panel.inputField!.Text, panel.inputField.TextComponent!.RichText));
        Assert.Equal("Hello world", ReloadedAboutMe());
    }

    [Fact]
    public void A_text_with_a_listed_word_is_not_sent()
    {
        // Loads the word list and must come before the submit that is checked against it.
        Assert.True(BadWordsChecker.Parse("<Settings><Word>darn</Word></Settings>"));
        var panel = SignedInPanel();

        panel.OnSubmit("well darn it");
        // A request that wrongly went out gets 30 frames to show up before its absence is
        // asserted.
        Host.RunFrames(30);

        Assert.Null(UserProfile.ExtraInfo?.AboutMe);
        Assert.Null(ReloadedAboutMe());
    }

    [Fact]
    public void Blank_texts_and_another_players_profile_send_nothing()
    {
        var panel = SignedInPanel();
        panel.OnSubmit("   ");
        // Not blank as typed, but nothing is left once the tags are removed.
        panel.OnSubmit("<i></i>");
        panel.Setup(new FriendFat { Id = Settings.UserId + 1, ExtraInfo = new UserExtraInfo { AboutMe = "<b>theirs</b>" } });
        panel.OnSubmit("mine");
        Host.RunFrames(30);

        Assert.False(panel.IsOwnProfile);
        // Another player's text is shown as it came, tags included; the cleaning applies to
        // submitted texts.
        Assert.Equal("<b>theirs</b>", panel.inputField!.Text);
        // The reload reads the own profile, so this also proves that "mine" was not saved there.
        Assert.Null(ReloadedAboutMe());
    }
}
