/*
 * Runs the real start-up scene against a loopback server that answers the configuration and time
 * requests but refuses authorization. The refusal has to travel from the failed step to the
 * controller, which logs it once, asks the application to quit and stays in the start-up scene.
 */
using Game.Contracts.Api;
using Game.Core.Config;
using Game.Data;
using Game.Server.Api;
using Game.Server.Transport;
using Game.Startup;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Startup;

/// <summary>The start-up scene against a game server that refuses the sign-in.</summary>
public sealed class SignInFailureTests : GameStateFixture
{
    public SignInFailureTests()
    {
        // Both contexts are on because the assertions read log lines.
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Startup });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    [Fact]
    public void A_refused_sign_in_fails_step_130_and_ends_the_application()
    {
        using var server = LoopbackHttpServer.Start(async (context, _) =>
        {
            var path = context.Request.Path.Value ?? string.Empty;
            var self = $"http://{context.Request.Host}/";
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(path switch
            {
                "/Config_Moxwell_AndroidStore.json" => $$"""{"ServerAddress1":"{{self}}"}""",
                "/" + RoutePath.Core.GetServerTime => "\"2026-01-02T03:04:05Z\"",
                "/" + RoutePath.Auth.Authorize => """{"Error":5}""",
                _ => "{}",
            });
        });
        // Set before the scene loads, because the steps fetch the configuration from here.
        ConfigWeb.RootAddress = server.BaseAddress;

        var controller = StartupScene.Load(Host)!;
        Assert.True(Host.StepUntil(() => controller.HasFailed, limitSeconds: 15));
        // Extra frames give a repeated failure or a late scene change the chance to show.
        Host.RunFrames(30);

        Assert.Contains("[Authorization::Authorize] Error: 5", Log.Texts);
        Assert.Equal(
            ["[StartupController::OnStepFailed] Step AuthorizationStep (130) failed: Dozeziv.Auth.AuthResponse"],
            Log.Texts.Where(t => t.StartsWith("[StartupController::OnStepFailed]", StringComparison.Ordinal)));
        Assert.True(Host.App.QuitRequested);
        Assert.False(controller.IsFinished);
        Assert.Equal(StartupScene.Name, Host.Scenes.ActiveScene.Name);
    }
}
