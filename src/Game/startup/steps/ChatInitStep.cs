using System.Collections;
using Game.Social;
using Game.Social.Chat;

namespace Game.Startup.Steps;

/// <summary>Starts the chat singleton and the chat service; does not wait for the private messages.</summary>
public sealed class ChatInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        ChatController.Instance?.Init();
        ChatService.Instance.Load();
        EndStep();
        yield break;
    }
}
