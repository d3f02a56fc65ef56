namespace Game.UI.Widgets;

/// <summary>Shows its object exactly when the condition holds.</summary>
public abstract class ObjectActivityActivator : PropertyActivator
{
    protected override void Switch(bool on) => SceneObject.SetActive(on);
}
