using Engine;
using Game.Core.Utils;
using Game.Server.Records;

namespace Game.Hud;

/// <summary>
/// The hub of the battle interface: it shows or hides the interface's element groups by type when gameplay code asks.
/// Several groups may carry one type; they switch together. It never decides on its own what is visible.
/// </summary>
public sealed class InterfaceController : Behaviour
{
    private static InterfaceController? _instance;

    /// <summary>The element groups, filled in the scene.</summary>
    public IterfaceElements[] Elements = [];

    /// <summary>Where elements made from templates go; the controller's own object when none is set.</summary>
    public Transform? ElementsContainer;

    private readonly Dictionary<string, SceneObject> _createdElements = new();

    /// <summary>The scene's hub: the cached one while it lives, else the first active one found in the loaded scenes.</summary>
    public static InterfaceController? Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = EngineHost.CurrentOrNull?.FindFirst<InterfaceController>();
            }

            return _instance;
        }
    }

    /// <summary>Switches every object of every group of the type; a type without a group does nothing.</summary>
    public void ActivateInterfaceElement(bool active, InterfaceElementType type)
    {
        foreach (var group in Elements)
        {
            if (group.Type != type)
            {
                continue;
            }

            foreach (var element in group.Elements)
            {
                if (element)
                {
                    element!.SetActive(active);
                }
            }
        }
    }

    /// <summary>
    /// Shows the element made from the template before, found by the template's name, or makes a copy of it under the
    /// element container, named like it, and keeps it; the scope overlay is shown this way.
    /// </summary>
    public SceneObject InstantiateUIElement(SceneObject template)
    {
        if (_createdElements.TryGetValue(template.Name, out var created) && created)
        {
            created!.SetActive(true);
            return created;
        }

        var element = EngineObject.Instantiate(template, ElementsContainer ?? Transform);
        element.Name = template.Name;
        element.SetActive(true);
        _createdElements[template.Name] = element;
        return element;
    }

    /// <summary>Hides the element made from the template, when there is one.</summary>
    public void DisableUIElement(SceneObject template)
    {
        if (_createdElements.TryGetValue(template.Name, out var created) && created)
        {
            created!.SetActive(false);
        }
    }

    public void DeactivateAllInterfaceElements()
    {
        foreach (var type in Enum.GetValues<InterfaceElementType>())
        {
            ActivateInterfaceElement(false, type);
        }
    }

    /// <summary>The medals shown last and the rule set they came from.</summary>
    public static (MedalRuleSet Rules, IReadOnlyList<Medal> Medals)? LastMedals { get; private set; }

    /// <summary>Shows the medals of a kill or an assist, lowest points first.</summary>
    public static void ShowMedal(MedalRuleSet rules, IReadOnlyList<Medal> medals) => LastMedals = (rules, medals);

    internal static void ResetForTests()
    {
        _instance = null;
        LastMedals = null;
    }
}
