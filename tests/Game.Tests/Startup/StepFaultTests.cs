/*
 * Queues one or two start-up steps, feeds them broken data or an address where no server answers,
 * and checks how they fail or end. The Run helper records failures as "step: message", stops the
 * loader at the first one and advances ten frames; tests that wait for the network step further
 * until a condition holds. The loader's count tells the outcome: an ended step leaves the queue, a
 * failed one stays in it. The last test leaves the queue aside and checks that the session service
 * stays off.
 */
using Engine.Prefs;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Customize.Contracts;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Server.Session;
using Game.Server.Transport;
using Game.Social.Platform;
using Game.Startup;
using Game.Startup.Steps;

namespace Game.Tests.Startup;

/// <summary>Steps that meet broken input report it once, and steps that must not hang do not.</summary>
public sealed class StepFaultTests : GameStateFixture
{
    /// <summary>
    /// Entries look like "ConfigLoadStep (40): " followed by the message, which may be empty. The
    /// list is new for each test, as xUnit creates an instance per test.
    /// </summary>
    private readonly List<string> _failures = new();

    /// <summary>
    /// The first three rows break successive stages of unpacking: Base64, then zlib, then JSON. The
    /// first value only labels the row in a failed assertion.
    /// </summary>
    public static TheoryData<string, string> BrokenCatalogs() => new()
    {
        { "not Base64 at all", "%%% not base64 %%%" },
        { "Base64 of no zlib stream", Convert.ToBase64String("plain bytes"u8.ToArray()) },
        { "zlib of no JSON", CatalogPackage.Pack("{ this is not json") },
        { "nothing packed", string.Empty },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogs))]
    public void Broken_packaged_catalogs_fail_step_170_once_with_the_readers_message(string what, string packed)
    {
        StorageLoader.Instance!.DataField = packed;

        var loader = Run(new CatalogsLoadStep(160), new CatalogDecryptStep(170));

        var failure = Assert.Single(_failures);
        Assert.StartsWith("CatalogDecryptStep (170): ", failure);
        // Longer than the bare prefix means that the reader's own message was passed on.
        Assert.True(failure.Length > "CatalogDecryptStep (170): ".Length, what);
        // Step 160 ended and left the queue, so the one remaining is the failed step 170.
        Assert.Equal(1, loader.Count);
    }

    [Fact]
    public void A_catalog_step_without_its_earlier_step_fails_with_an_empty_message()
    {
        // Step 170 looks up the load step for its input. With none queued, the cause goes to the
        // log only and the failure message stays empty.
        Run(new CatalogDecryptStep(170));
        Assert.Equal(["CatalogDecryptStep (170): "], _failures);
        Assert.Contains("[CatalogDecryptStep::Act] No CatalogsLoadStep in dictionary", Log.Texts);
    }

    [Fact]
    public void A_configuration_that_is_not_json_fails_step_50_and_logs_the_readers_message()
    {
        var load = new ConfigLoadStep(40);
        // The answer is handed to step 40 directly, after both steps are queued and before the
        // runner starts. Step 40 accepts any text that is not blank, so the bad JSON is only met
        // in step 50.
        var loader = Run(l => load.OnLoaded("<html>not json</html>", 200), load, new ConfigInitStep(50));
        Assert.Equal(["ConfigInitStep (50): "], _failures);
        Assert.Contains(Log.Texts, t => t.StartsWith("[ConfigInitStep::Act] Exception: ", StringComparison.Ordinal));
        Assert.Equal(1, loader.Count);
        Assert.Null(DataRegistry.Config);
    }

    [Fact]
    public void A_blank_configuration_fails_step_40_with_an_empty_message()
    {
        var load = new ConfigLoadStep(40);
        // Status 200 does not help: text of white space alone counts as no configuration, and
        // ConfigText stays null.
        var loader = Run(l => load.OnLoaded(" \n\t ", 200), load);
        Assert.Equal(["ConfigLoadStep (40): "], _failures);
        Assert.Null(load.ConfigText);
        Assert.Equal(1, loader.Count);
    }

    [Fact]
    public void A_profile_load_that_leaves_no_user_fails_step_210_with_its_message_after_installing_what_follows_quest_changes()
    {
        // Both the delay and its cap are cut to 10 ms, so the retries against the dead address fit
        // within the 20-second limit.
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
        Game.Server.Settings.Init(Language.English, Store.AndroidStore, "1.0", new DataAccessLogger(), LoopbackHttpServer.DeadAddress(), "device", RetryingTransport.Send);
        Game.Server.Settings.Token = "token";
        Game.Server.Settings.UserId = 7;
        // Built by hand because the test needs the task handle, which the Run helper does not
        // return, to wait until the run has ended.
        var loader = new StepsLoader();
        loader.AddStepFailed((step, message) =>
        {
            _failures.Add($"{step}: {message}");
            loader.Stop();
        });
        // Taken before the run, to show afterwards that the step replaced this delegate even
        // though its load failed.
        var noContractLoad = MainMenuHelper.LoadContract;
        loader.AddStep(new UserProfileLoadStep(210));
        var run = StepRunner.Start(loader);
        Assert.True(Host.StepUntil(() => !run.IsRunning, limitSeconds: 20));
        Assert.Equal(["UserProfileLoadStep (210): [UserProfileLoadStep::Act] User data is null"], _failures);
        Assert.Equal(ProgressContracts.OnQuestsApplied, ServerActions.QuestsApplied);
        Assert.NotSame(noContractLoad, MainMenuHelper.LoadContract);
    }

    [Fact]
    public void A_country_call_of_the_device_region_that_fails_in_transport_still_ends_the_step_and_is_tried_again_next_start()
    {
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
        Game.Server.Settings.Init(Language.English, Store.AndroidStore, "1.0", new DataAccessLogger(), LoopbackHttpServer.DeadAddress(), "device", RetryingTransport.Send);
        var shown = new List<string>();

        var loader = Run(new CountryStep(230, shown.Add));

        // Unlike the other transport failures here, this one must not fail the step: it ends, and
        // the queue empties.
        Assert.True(Host.StepUntil(() => loader.Count == 0, limitSeconds: 20), "the country step kept waiting");
        Assert.Equal([System.Globalization.RegionInfo.CurrentRegion.TwoLetterISORegionName], shown);
        // The missing key is what makes the next start ask again.
        Assert.False(Preferences.HasKey(CountryStep.LoadedKey));
        Assert.Empty(_failures);
    }

    [Fact]
    public void A_profile_data_load_that_stops_fails_step_220()
    {
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
        Game.Server.Settings.Init(Language.English, Store.AndroidStore, "1.0", new DataAccessLogger(), LoopbackHttpServer.DeadAddress(), "device", RetryingTransport.Send);

        var loader = Run(new UserDataLoadStep(220));

        // The ten frames in Run may be too few for the retries to run out, so the test steps on
        // until the failure arrives.
        Assert.True(Host.StepUntil(() => _failures.Count > 0, limitSeconds: 20), "the data step kept waiting");
        Assert.Equal(["UserDataLoadStep (220): " + UserDataLoadStep.NotLoadedMessage], _failures);
        Assert.False(UserProfile.IsLoaded);
        Assert.Equal(1, loader.Count);
    }

    [Fact]
    public void With_the_social_adapter_disabled_step_120_installs_the_sign_in_keeps_the_preference_and_ends()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.Social | LogContext.Startup });
        // Stored as connected beforehand: disabled services must not be taken for a sign-out that
        // clears the preference.
        Preferences.SetInt(Authorization.SocialConnectedKey, 1);
        var loader = Run(new UserSocialStep(120));
        Assert.Equal(0, loader.Count);
        Assert.Contains(Log.Texts, t => t.Contains("[SocialService::CanConnect] Social services disabled", StringComparison.Ordinal));
        Assert.Equal(1, Preferences.GetInt(Authorization.SocialConnectedKey));
        // Delegates made from the same static method compare equal, so this checks which method
        // was installed.
        Assert.Equal(Authorization.AuthorizeSocial, SocialService.AuthorizeSocial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_configuration_without_a_usable_session_entry_leaves_the_session_service_off(bool entryPresent)
    {
        var entry = entryPresent ? new ServerSessionEntry { Enabled = false, Address = "ws://127.0.0.1:1/" } : null;
        var created = 0;
        var controller = SessionController.Instance!;

        controller.Init(entry);
        // Counts attempts to open a socket: the counter rises while the message is built, just
        // before the throw.
        Game.Server.Session.Settings.SocketCreator ??= () => throw new InvalidOperationException($"socket {++created}");
        SessionController.RestartService();
        // Restart, pause and resume are the events that could start the service; after them it
        // must still be uninitialised.
        Host.SetPaused(true);
        Host.SetPaused(false);
        Host.RunFrames(5);

        Assert.False(controller.IsInitialized);
        Assert.Equal(0, created);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("[Session]", StringComparison.Ordinal));
    }

    private StepsLoader Run(params StepsLoader.Step[] steps) => Run(null, steps);

    private StepsLoader Run(Action<StepsLoader>? beforeRun, params StepsLoader.Step[] steps)
    {
        var loader = new StepsLoader();
        loader.AddStepFailed((step, message) =>
        {
            _failures.Add($"{step}: {message}");
            // Without the stop, the failed step would still be queued and could be started again.
            loader.Stop();
        });
        foreach (var step in steps)
        {
            loader.AddStep(step);
        }

        // Runs once the steps are queued but not yet started, so a test can hand a step its answer
        // early.
        beforeRun?.Invoke(loader);
        StepRunner.Start(loader);
        Host.RunFrames(10);
        return loader;
    }

}
