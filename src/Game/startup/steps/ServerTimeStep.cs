using System.Collections;
using Game.Core.Config;
using Game.Server.Api;
using Logging;

namespace Game.Startup.Steps;

/// <summary>Sets the server clock; a failed call is logged and the step is started again.</summary>
public sealed class ServerTimeStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        var handler = CoreApi.GetServerTime();
        handler.Subscribe(OnServerTime).Catch(e => Log.Error($"[{nameof(ServerTimeStep)}::{nameof(Act)}] Exception: {e.Message}"));
        yield return handler.WaiteEnumerator();
    }

    public void OnServerTime(DateTime time)
    {
        ServerDateTime.Init(time);
        EndStep();
    }
}
