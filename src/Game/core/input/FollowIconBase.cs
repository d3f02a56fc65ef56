using Engine;

namespace Game.Core.Input;

/// <summary>Base of icons that follow a world object.</summary>
public abstract class FollowIconBase : Behaviour
{
    public object? Data { get; set; }

    public abstract void Init();

    public abstract void OnIconDestroy();
}
