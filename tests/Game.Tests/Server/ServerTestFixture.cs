using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>Base of the server-access tests: the General log context on, and the client library logging into it.</summary>
public abstract class ServerTestFixture : GameStateFixture
{
    protected ServerTestFixture()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        InnerLogger.Log = new Game.Startup.DataAccessLogger();
    }

    /// <summary>Steps frames of <paramref name="deltaSeconds"/> until the condition holds, within ten seconds of real time.</summary>
    protected bool StepUntil(Func<bool> condition, float deltaSeconds = 1f / 60) =>
        Host.StepUntil(condition, deltaSeconds: deltaSeconds);

    /// <summary>Runs the task on the shared task runner, frame by frame, and tells whether it ended in time.</summary>
    protected bool RunTask(System.Collections.IEnumerator task)
    {
        var ended = false;
        IEnumerator<object?> Wrapped()
        {
            yield return task;
            ended = true;
        }

        CoroutineContainer.Start(Wrapped());
        return StepUntil(() => ended);
    }

    protected static void InitSettings(string webHost, Game.Server.Transport.CustomTransport? transport = null) =>
        Settings.Init(Language.English, Store.Editor, "1.0", new Game.Startup.DataAccessLogger(), webHost, "device-1", transport);

    /// <summary>Stores the session fields as the authorisation answer does.</summary>
    protected static void Authorize(string token = "tok-123", long userId = 77, short versionId = 5)
    {
        Settings.Token = token;
        Settings.UserId = userId;
        Settings.VersionId = versionId;
        Settings.IsAuthorized = true;
    }
}
