using Engine;

namespace Game.World.Sceneobjects;

/// <summary>
/// Base of the interactive objects the battle map creates over the network: their identity and the two things that
/// reach them from outside, a use press of the local player and a custom event from the network.
/// </summary>
public class SceneObjectBase : Behaviour, ISceneObject
{
    private int _uniqueId;
    private int _elementId;
    private object?[] _data = [];

    public virtual int UniqueId
    {
        get => _uniqueId;
        set => _uniqueId = value;
    }

    public virtual int ElementId
    {
        get => _elementId;
        set => _elementId = value;
    }

    public virtual object?[] Data
    {
        get => _data;
        set => _data = value;
    }

    /// <summary>Run when the local player presses the object's use button.</summary>
    public virtual void OnPressUse()
    {
    }

    /// <summary>Run when a custom event for this object is delivered.</summary>
    public virtual void CustomEvent(int eventId, object? data)
    {
    }
}
