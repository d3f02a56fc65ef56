/*
 * Runs the privacy policy step and the ad consent step through a StepsLoader and checks when they
 * open a window, wait, call the server or store an answer. The loader's Count is the measure
 * throughout: a step that has ended is gone from it, a waiting one still counts. The cases differ
 * in the user record and the premium setting, which must be in place before Run starts the steps.
 * Tests that expect a request start a rejecting server first and read what it received.
 */
using Engine.Prefs;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data.Profile;
using Game.Server.Api;
using Game.Startup;
using Game.Startup.Steps;
using Game.Tests.UI;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Tests.Startup;

public sealed class ConsentStepTests : WindowsFixture
{
    [Fact]
    public void A_user_who_accepted_and_consented_passes_both_steps_without_a_window_a_call_or_a_stored_answer()
    {
        UserProfile.User = new User { PrivacyPolicyAccepted = true, AdsConsent = true };

        var loader = Run(new StepPrivacyPolicy(240), new AdConsentStep(250));

        Assert.Equal(0, loader.Count);
        // The key's absence shows that the step skipped the question, which is different from
        // storing an answer of no.
        Assert.False(Preferences.HasKey(AdConsentStep.WindowDoneKey));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("window is not available", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_user_record_the_privacy_step_logs_and_ends()
    {
        // No user is assigned in this test. The step has to end all the same, or the start would
        // hang on it.
        var loader = Run(new StepPrivacyPolicy(240));
        Assert.Equal(0, loader.Count);
        Assert.Contains("[StepPrivacyPolicy::ExecuteAsync] PlayerProfile is null!", Log.Texts);
    }

    [Fact]
    public void A_new_user_is_asked_for_both_answers_and_the_steps_wait_for_them()
    {
        using var server = RejectingServer.Start();
        LoadShippedRoot();
        UserProfile.User = new User { PrivacyPolicyAccepted = false, AdsConsent = false };

        var loader = Run(new StepPrivacyPolicy(240), new AdConsentStep(250));
        Assert.True(WindowsController.IsWindowOpened(WindowType.PrivacyPolicy));
        // Both steps are still in the loader because the second cannot begin until the privacy
        // window is answered. No request may leave before that click.
        Assert.Equal(2, loader.Count);
        Assert.True(server.Requests.IsEmpty);

        Player.Click(((PanelPrivacyPolicy)WindowsController.GetWindowByType(WindowType.PrivacyPolicy)!)._acceptButton!);
        // The count falls from 2 to 1 when the privacy step ends, and only then is the consent
        // window expected. Its stored flag stays false until one of its own buttons is clicked.
        Assert.True(Host.StepUntil(() => loader.Count == 1));
        Assert.True(Host.StepUntil(() => server.Requests.Any(r => r.Path.EndsWith(RoutePath.Users.AcceptPrivacyPolicy, StringComparison.Ordinal))));
        Assert.True(WindowsController.IsWindowOpened(WindowType.AdConsent));
        Assert.False(AdConsentStep.WindowDone);

        Player.Click(((PopupAdConsent)WindowsController.GetWindowByType(WindowType.AdConsent)!)._answerButtons[0]);
        Assert.True(Host.StepUntil(() => loader.Count == 0));
        Assert.True(AdConsentStep.WindowDone);
    }

    [Fact]
    public void The_premium_edition_sends_the_acceptance_without_a_window_and_asks_no_consent()
    {
        using var server = RejectingServer.Start();
        // Both windows are registered and could open, so finding none open proves that the steps
        // did not ask, not that the windows were missing.
        Entry<PanelPrivacyPolicy>(WindowType.PrivacyPolicy, single: true, popup: true);
        Entry<PopupAdConsent>(WindowType.AdConsent, single: true, popup: true);
        BuildScene();
        GameSettings.IsPremium = true;
        UserProfile.User = new User { PrivacyPolicyAccepted = false, AdsConsent = false };

        var loader = Run(new StepPrivacyPolicy(240), new AdConsentStep(250));

        Assert.Equal(0, loader.Count);
        Assert.False(WindowsController.IsOpenAny);
        // The loader is already empty at this point, so the step does not hold up the start until
        // the acceptance has arrived.
        Assert.True(Host.StepUntil(() => server.Requests.Any(r => r.Path.EndsWith(RoutePath.Users.AcceptPrivacyPolicy, StringComparison.Ordinal))));
        Assert.False(Preferences.HasKey(AdConsentStep.WindowDoneKey));
    }

    private StepsLoader Run(params StepsLoader.Step[] steps)
    {
        var loader = new StepsLoader();
        foreach (var step in steps)
        {
            loader.AddStep(step);
        }

        // Five frames let steps with nothing to wait for finish. The loader comes back either way,
        // and the caller judges by its Count.
        StepRunner.Start(loader);
        Host.RunFrames(5);
        return loader;
    }

}
