using System.Collections;
using Game.Social;

namespace Game.Startup;

/// <summary>Starts the chat singleton and the chat service; does not wait for the private messages.</summary>
public sealed class ChatInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        ChatController.Instance?.Init();
        StartupLog.Missing(this, "The chat service");
        EndStep();
        yield break;
    }
}
