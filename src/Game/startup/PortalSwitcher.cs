using Engine;
using Game.Contracts.Records;
using Game.Core.Config;

namespace Game.Startup;

/// <summary>Shows one set of scene objects on the web portal's build and another on every other build.</summary>
public sealed class PortalSwitcher : Behaviour
{
    public SceneObject?[] IfPortalObjects { get; set; } = [];

    public SceneObject?[] NonPortalObjects { get; set; } = [];

    public static bool IsPortal => GameSettings.Settings.store == Store.WebPortal;

    protected override void Awake()
    {
        var portal = IsPortal;
        foreach (var target in IfPortalObjects)
        {
            target?.SetActive(portal);
        }

        foreach (var target in NonPortalObjects)
        {
            target?.SetActive(!portal);
        }
    }
}
