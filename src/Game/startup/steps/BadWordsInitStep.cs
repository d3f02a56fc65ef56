using System.Collections;
using Game.Core.Utils;
using Game.Data;
using Game.Menu;

namespace Game.Startup.Steps;

/// <summary>Starts loading the bad-words list, from the configured address or the packaged file; does not wait.</summary>
public sealed class BadWordsInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        var config = DataRegistry.Config;
        if (config is { BadWordsRemoteEnabled: true })
        {
            BadWordsChecker.LoadRemoteFile(config.BadWordsRemoteAddress);
        }
        else
        {
            BadWordsChecker.LoadLocalFile();
        }

        EndStep();
        yield break;
    }
}
