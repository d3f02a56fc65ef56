/*
 * Checks that InterfaceController creates one element per template, parents it to the container
 * and reuses it on later requests.
 */
using Engine;
using Game.Hud;

namespace Game.Tests.Hud;

/// <summary>Interface elements made from templates, as the scope overlay is.</summary>
public sealed class InterfaceElementTests : GameStateFixture
{
    [Fact]
    public void An_element_is_made_once_from_its_template_and_shown_and_hidden_by_its_name()
    {
        var controller = new SceneObject("Interface").AddComponent<InterfaceController>();
        var container = new SceneObject("Elements");
        controller._uiElementsContainer = container.Transform;
        var template = SceneObject.CreateTemplate("ScopeOverlay");

        // The first call creates the element; the later one must reactivate that same object, not
        // add a copy.
        var first = controller.InstantiateUIElement(template);
        controller.DisableUIElement(template);
        Assert.False(first.ActiveSelf);
        var again = controller.InstantiateUIElement(template);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(("ScopeOverlay", container.Transform), (again.Name, again.Transform.Parent));
        // Disabling a template that was never instantiated under its name must leave the existing
        // element visible.
        controller.DisableUIElement(SceneObject.CreateTemplate("Other"));
        Assert.True(again.ActiveSelf);
    }
}
