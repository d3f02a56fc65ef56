using System.Collections;
using Engine;
using Engine.App;
using Game.Data;
using Game.Server.Session;
using Game.Startup.Creation;
using Game.Startup.Steps;
using Logging;

namespace Game.Startup;

/// <summary>
/// Registers the numbered start-up steps, runs them, shows their progress and, once the last one has ended and the
/// bar has stopped moving, hands over to the main menu or a first battle. A failing step ends the application.
/// </summary>
public sealed class StartupController : Behaviour
{
    public StartupView? View { get; set; }

    public StartupBar? Bar { get; set; }

    [field: NonSerialized]
    public StepsLoader? Loader { get; private set; }

    /// <summary>Set once a step has failed; the application is ending.</summary>
    [field: NonSerialized]
    public bool HasFailed { get; private set; }

    /// <summary>Set once the hand-over has happened.</summary>
    [field: NonSerialized]
    public bool IsFinished { get; private set; }

    /// <summary>The 26 steps in their order, numbered 10 to 330.</summary>
    public static List<StepsLoader.Step> CreateSteps(StartupView? view) =>
    [
        new InitialStep(10),
        new WebGLInitStep(20),
        new SettingsInitStep(30),
        new ConfigLoadStep(40),
        new ConfigInitStep(50),
        new DalInitStep(80),
        new ServerTimeStep(90),
        new BadWordsInitStep(100),
        new UserSocialStep(120),
        new AuthorizationStep(130, view is null ? null : view.ShowUserId),
        new CatalogsLoadStep(160),
        new CatalogDecryptStep(170),
        new CatalogsInitStep(180),
        new NetworkTypesStep(190),
        new NetworkSettingsStep(200),
        new UserProfileLoadStep(210),
        new UserDataLoadStep(220),
        new CountryStep(230, view is null ? null : view.ShowCountry),
        new StepPrivacyPolicy(240),
        new AdConsentStep(250),
        new AdsInitStep(280),
        new ChatInitStep(290),
        new FriendsLoadStep(300),
        new GroupInitStep(310),
        new CharactersCheckStep(320),
        new FinalStep(330),
    ];

    public void OnStepStarted(StepsLoader.Step step)
    {
        Log.Info($"[{nameof(StartupController)}::{nameof(OnStepStarted)}] Step {step.Name} ({step.Number}) started");
        Bar?.SetProgress(step.Number);
    }

    public void OnStepFailed(StepsLoader.Step step, string message)
    {
        Log.Error($"[{nameof(StartupController)}::{nameof(OnStepFailed)}] Step {step.Name} ({step.Number}) failed: {message}");
        HasFailed = true;

        // The application ends; the loader does not start the failed step again meanwhile.
        Loader?.Stop();
        AppInfo.Current.Quit();
    }

    protected override IEnumerator? StartRoutine() => Run();

    private IEnumerator Run()
    {
        Loader = new StepsLoader();
        Loader.AddStepStarted(OnStepStarted);
        Loader.AddStepFailed(OnStepFailed);
        foreach (var step in CreateSteps(View))
        {
            Loader.AddStep(step);
        }

        Bar?.SetRange(0, Loader.MaxNumber);
        yield return Loader.Run();
        if (HasFailed)
        {
            yield break;
        }

        while (Bar is { IsAnimating: true })
        {
            yield return null;
        }

        Bar?.StopAnimation();
        yield return FirstRunCreation.Run();

        // The session service needs the configuration and the sign-in, both done by now.
        SessionController.Instance?.Init(DataRegistry.Config?.ServerSession);
        IsFinished = true;
        FirstBattleGate.LeaveStartup();
    }
}
