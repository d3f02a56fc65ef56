using Engine;

namespace Game.World.Quality;

/// <summary>Base of the components that adapt an object to the graphics quality level.</summary>
public abstract class SetupGameObjectQualityBase : Behaviour
{
    protected override void OnEnable() => OnObjectEnabled();

    /// <summary>Runs each time the object is enabled; nothing in the base.</summary>
    protected virtual void OnObjectEnabled()
    {
    }
}
