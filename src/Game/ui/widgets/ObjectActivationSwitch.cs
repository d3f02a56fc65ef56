/*
 * Switches a list of scene objects on or off together and remembers the last command in one flag.
 * Start applies the default state, and EnableAll, DisableAll and Switch all end in SetAll, which
 * skips null entries.
 */
using Engine;

namespace Game.UI.Widgets;

/// <summary>A group of objects switched on, off or over together; the buttons of the interface are bound to it.</summary>
public sealed class ObjectActivationSwitch : Behaviour
{
    private List<SceneObject> _objects = new();
    private bool _allEnabledByDefault = true;
    /// <summary>
    /// Holds the last command, not the objects' real state: an object toggled elsewhere does not
    /// change what Switch does next. It is false until Start or a call sets it.
    /// </summary>
    private bool _enabled;

    public List<SceneObject> Objects
    {
        get => _objects;
        set => _objects = value;
    }

    public bool AllEnabledByDefault
    {
        get => _allEnabledByDefault;
        set => _allEnabledByDefault = value;
    }

    public bool IsEnabled => _enabled;

    public void EnableAll()
    {
        SetAll(true);
        _enabled = true;
    }

    public void DisableAll()
    {
        SetAll(false);
        _enabled = false;
    }

    public void Switch()
    {
        if (_enabled)
        {
            DisableAll();
        }
        else
        {
            EnableAll();
        }
    }

    protected override void Start()
    {
        if (_allEnabledByDefault)
        {
            EnableAll();
        }
        else
        {
            DisableAll();
        }
    }

    private void SetAll(bool active)
    {
        foreach (var obj in _objects)
        {
            if (obj != null)
            {
                obj.SetActive(active);
            }
        }
    }
}
