using Engine;

namespace Game.Battle;

/// <summary>The showcase's share button; sharing does nothing on this platform.</summary>
public sealed class MVPShare : Behaviour
{
    public SceneObject? _buttonContainer;
    public SceneObject? _logo;

    public void Share()
    {
    }
}
