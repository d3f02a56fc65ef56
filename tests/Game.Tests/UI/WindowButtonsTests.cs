using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.UI.Windows;

namespace Game.Tests.UI;

/// <summary>Every button of every window and popup the window system makes from the shipped templates does something.</summary>
public sealed partial class WindowButtonsTests : WindowsFixture
{
    public static TheoryData<WindowType> WindowTypes => new(Enum.GetValues<WindowType>());

    [Theory]
    [MemberData(nameof(WindowTypes))]
    public void Every_button_of_a_shipped_window_is_bound_to_an_action(WindowType type)
    {
        Game.Server.Settings.Role = 1;
        var root = LoadShippedRoot().Transform.Root.SceneObject;
        WindowsController.Show(type);
        Step(10);
        Assert.NotNull(WindowsController.GetWindowByType(type));

        // The whole root: the window with the lobby under it and the header's buttons over it.
        var templates = TemplatesOf(root);
        var unbound = root.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => !IsTemplatePart(b.SceneObject, templates) && !IsBound(b))
            .Select(b => Layout.LayoutChecks.PathOf(b.SceneObject, root))
            .ToList();
        Assert.True(unbound.Count == 0, $"{type}: buttons that do nothing: {string.Join(", ", unbound)}");
    }

    /// <summary>
    /// A press reaches an action: a listener on the button, or another component of its object that takes the click.
    /// A hidden button is looked at as it is once shown, as the parts around it bind it when they wake.
    /// </summary>
    private static bool IsBound(Button button)
    {
        var hidden = new List<SceneObject>();
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                hidden.Insert(0, t.SceneObject);
            }
        }

        hidden.ForEach(o => o.SetActive(true));
        var bound = button.OnClick.ListenerCount > 0
            || button.SceneObject.GetComponents<Component>().Any(c => c != button && c is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler or ISubmitHandler);
        hidden.Reverse();
        hidden.ForEach(o => o.SetActive(false));
        return bound;
    }

    /// <summary>
    /// The hidden rows and cells that the window's components copy (fields named as templates, prototypes or prefabs):
    /// their copies get their actions when they are made.
    /// </summary>
    private static HashSet<SceneObject> TemplatesOf(SceneObject window)
    {
        var templates = new HashSet<SceneObject>();
        foreach (var component in window.GetComponentsInChildren<Component>(includeInactive: true))
        {
            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!TemplateField().IsMatch(field.Name))
                    {
                        continue;
                    }

                    switch (field.GetValue(component))
                    {
                        case SceneObject obj:
                            templates.Add(obj);
                            break;
                        case Component part when part:
                            templates.Add(part.SceneObject);
                            break;
                    }
                }
            }
        }

        return templates;
    }

    private static bool IsTemplatePart(SceneObject obj, HashSet<SceneObject> templates)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (templates.Contains(t.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    [GeneratedRegex("template|prototype|prefab", RegexOptions.IgnoreCase)]
    private static partial Regex TemplateField();
}
