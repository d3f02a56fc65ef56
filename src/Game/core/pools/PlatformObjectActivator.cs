/*
 * Picks one platform kind at Awake and leaves the object active only if the list holds that kind.
 * The settings flag for an iOS app on a Mac is asked first, then the engine host's platform is
 * mapped to a kind. The list is read only there, so changing it later has no effect.
 */
using Engine;
using Game.Core.Config;

namespace Game.Core.Pools;

/// <summary>Shows its object only on the chosen platforms; a desktop build counts as the editor.</summary>
public sealed class PlatformObjectActivator : Behaviour
{
    public List<PlatformKind> platform = new();

    /// <summary>Platforms an object can be shown on (named apart from the engine's running-platform kinds).</summary>
    public enum PlatformKind
    {
        IOS = 0,
        Android = 1,
        WebGL = 2,
        Editor = 3,
        IosAppOnMac = 4,
        WebGLMobile = 5,
    }

    protected override void Awake()
    {
        // Hidden before the kind is known, so the early return below leaves it hidden.
        SceneObject.SetActive(false);
        PlatformKind kind;
        if (GameSettings.IosAppOnMac)
        {
            kind = PlatformKind.IosAppOnMac;
        }
        else
        {
            switch (EngineHost.CurrentOrNull?.App.Platform)
            {
                case Engine.App.PlatformKind.Desktop:
                    kind = PlatformKind.Editor;
                    break;
                case Engine.App.PlatformKind.IPhone:
                    kind = PlatformKind.IOS;
                    break;
                case Engine.App.PlatformKind.Android:
                    kind = PlatformKind.Android;
                    break;
                case Engine.App.PlatformKind.Web:
                    kind = GameSettings.IsMobilePlatform ? PlatformKind.WebGLMobile : PlatformKind.WebGL;
                    break;
                // A missing host gives null and lands here too, so the object stays hidden
                // whatever the list holds.
                default:
                    return;
            }
        }

        // An empty list matches no kind and keeps the object hidden.
        if (platform.Contains(kind))
        {
            SceneObject.SetActive(true);
        }
    }
}
