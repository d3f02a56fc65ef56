using Engine;

namespace Game.Core.Hud;

/// <summary>The battle interface's element groups, shown or hidden by type when gameplay code asks.</summary>
public interface IInterfaceElements
{
    void ActivateInterfaceElement(bool active, InterfaceElementType type);

    void DeactivateAllInterfaceElements();

    /// <summary>Shows the element made from the template, made under the interface the first time.</summary>
    SceneObject InstantiateUIElement(SceneObject template);

    void DisableUIElement(SceneObject template);
}
