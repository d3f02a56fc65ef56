/*
 * Signs a player up on the in-process game server, then uses the options window and the nickname
 * popup as the player would. The server's answers take some frames to arrive, so each test steps
 * the host until the expected effect is seen. BannerRecorder collects the messages shown, and the
 * captured log shows what was written about the code.
 */
using Engine.Localization;
using Game.Core.Prefs;
using Game.Data.Profile;
using Game.Menu.Windows.Options;
using Game.Tests.Social;
using Game.UI.Tabs;
using Game.UI.Windows;

namespace Game.Tests.Menu.Options;

/// <summary>The promo code and the nickname popup against the project's local game server in-process.</summary>
public sealed class OptionsServerTests : SocialServerFixture
{
    public OptionsServerTests()
    {
        new SettingsController().Init();
    }

    [Fact]
    public void A_promo_code_is_accepted_once_then_reported_used_and_is_logged_masked()
    {
        SignUp("promo-device", "Sam");
        var banner = BannerRecorder.Create();
        WindowsController.Show(WindowType.Options);
        var window = Windows.WaitFor<WindowOptions>();
        Windows.Click(window.SceneObject.Transform.Find("Tabs/Promo")!.SceneObject);
        Host.RunFrames(2);
        var promo = window.GetComponentInChildren<SettingPromocode>()!;

        // The same code goes in twice through one open page: the first answer is verified, the
        // second already used.
        foreach (var expected in new[] { "promo_verified", "promo_already_used" })
        {
            promo._inputField!.Text = "welcome";
            Windows.Click(promo._submitButton!);
            Assert.True(StepUntil(() => banner.Shown.Contains(Localization.GetText(expected)!)), "no message " + expected);
        }

        // The log may hold the first two letters and the length, 7 for this code, but nowhere the
        // whole word in any casing.
        Assert.Contains(Log.Texts, t => t.Contains("Promo code: we… (7 characters)", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("welcome", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_new_nickname_is_sent_shown_everywhere_and_closes_the_popup()
    {
        SignUp("nick-device", "Sam");
        ProfileValues.Name.Value = "Sam";
        var banner = BannerRecorder.Create();
        WindowsController.Show(WindowType.NicknameChange);
        var popup = Windows.WaitFor<PopupNicknameChange>();

        // Outer spaces are dropped and each inner run shrinks to one space, which gives "Sam the
        // Second".
        popup._input!.Text = "  Sam   the  Second ";
        Windows.Click(popup._changeButton!);

        Assert.True(StepUntil(() => !WindowsController.IsWindowOpened(WindowType.NicknameChange)), "the popup stayed open");
        Assert.Equal("Sam the Second", ProfileValues.Name.Value);
        Assert.Equal([Localization.GetText("0800")!], banner.Shown);
    }
}
