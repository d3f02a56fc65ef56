using Engine;
using Engine.Prefs;
using Game.Server;
using Game.Startup;

namespace Game.Tests.Startup;

public sealed class ConsentStepTests : GameStateFixture
{
    [Fact]
    public void A_user_who_accepted_and_consented_passes_both_steps_without_a_window_a_call_or_a_stored_answer()
    {
        UserProfile.User = new User { PrivacyPolicyAccepted = true, AdsConsent = true };

        var loader = Run(new StepPrivacyPolicy(240), new AdConsentStep(250));

        Assert.Equal(0, loader.Count);
        Assert.False(Preferences.HasKey(AdConsentStep.WindowDoneKey));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("window is not available", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_user_record_the_privacy_step_logs_and_ends()
    {
        var loader = Run(new StepPrivacyPolicy(240));
        Assert.Equal(0, loader.Count);
        Assert.Contains("[StepPrivacyPolicy::ExecuteAsync] PlayerProfile is null!", Log.Texts);
    }

    private StepsLoader Run(params StepsLoader.Step[] steps)
    {
        var loader = new StepsLoader();
        foreach (var step in steps)
        {
            loader.AddStep(step);
        }

        StepRunner.Start(loader);
        Host.RunFrames(5);
        return loader;
    }

}
