using Engine;

namespace Game.Hud;

/// <summary>
/// The battle interface's groups of objects by element type. Least form: objects register under a type and are shown
/// or hidden together; the interface subsystem registers its panels.
/// </summary>
public sealed class InterfaceController : Behaviour
{
    private static InterfaceController? _instance;

    [NonSerialized]
    private readonly Dictionary<InterfaceElementType, List<SceneObject>> _elements = new();

    /// <summary>The interface controller of the scene while it lives.</summary>
    public static InterfaceController? Instance => _instance is { IsDestroyed: false } instance ? instance : null;

    internal static void ResetForTests() => _instance = null;

    public void Register(InterfaceElementType type, SceneObject element)
    {
        if (!_elements.TryGetValue(type, out var list))
        {
            list = new List<SceneObject>();
            _elements[type] = list;
        }

        list.Add(element);
    }

    /// <summary>Shows or hides every live object registered under the type.</summary>
    public void ActivateInterfaceElement(bool show, InterfaceElementType type)
    {
        foreach (var element in _elements.GetValueOrDefault(type) ?? [])
        {
            if (element)
            {
                element.SetActive(show);
            }
        }
    }

    protected override void Awake() => _instance = this;

    public void DeactivateAllInterfaceElements()
    {
        foreach (var type in _elements.Keys)
        {
            ActivateInterfaceElement(false, type);
        }
    }
}
