using Engine;

namespace Game.Vehicles.Engines;

/// <summary>What a lifting engine shows while it lifts.</summary>
public abstract class LiftVisual
{
    /// <summary>Once per physics step while lifting on the controlling client.</summary>
    public virtual void Tick()
    {
    }

    /// <summary>On the other clients.</summary>
    public virtual void SetShown(bool shown)
    {
    }

    public virtual void Init(SceneObject engine)
    {
    }
}
