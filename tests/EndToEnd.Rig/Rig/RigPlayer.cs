using Engine.Input;
using Engine.Testing;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// A player's pointer and keys on one client of a rig: each frame of a gesture is fed to the client's input state, then
/// the whole rig steps, so the server answers what the click sent within the frames the click takes.
/// </summary>
public sealed class RigPlayer(ClientServerRig rig, RigClient client)
{
    public RigClient Client { get; } = client;

    public void Play(InputGesture gesture)
    {
        foreach (var frame in gesture.Frames)
        {
            Client.Run(() => frame(Client.Host));
            rig.StepFrame();
        }
    }

    public void Click(PointerTarget target) => Play(InputGesture.Click(target));

    public void Key(KeyCode key) => Play(InputGesture.Key(key));

    public void Type(string text) => Play(InputGesture.Type(text));
}
