using Engine;

namespace Game.UI.Widgets;

/// <summary>Decides once, when its object starts, whether a property of the object is on.</summary>
public abstract class PropertyActivator : Behaviour
{
    /// <summary>Inverts the condition.</summary>
    public bool reverse;

    protected abstract bool GetCondition();

    protected abstract void Switch(bool on);

    protected override void Start() => Switch(GetCondition() != reverse);
}
