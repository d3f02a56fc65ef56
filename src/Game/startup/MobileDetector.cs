using Game.Core.Patterns;

namespace Game.Startup;

/// <summary>The browser build's check for a phone browser, kept for the whole run; the desktop build holds nothing in it.</summary>
[Resource("P_MobileDetector")]
public sealed class MobileDetector : SingletonBehaviour<MobileDetector>
{
    protected override bool IsPersistent() => true;
}
