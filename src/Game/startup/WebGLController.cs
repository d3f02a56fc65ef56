using Game.Core.Patterns;

namespace Game.Startup;

/// <summary>
/// The browser build's hooks around gameplay, kept for the whole run. The desktop build is no browser build, so both
/// hooks do nothing here.
/// </summary>
[Resource("P_WebGLController")]
public sealed class WebGLController : SingletonBehaviour<WebGLController>
{
    /// <summary>A battle finished or was cancelled, or the pause window was shown.</summary>
    public void GameplayStopped()
    {
    }

    /// <summary>The pause window was hidden, or a battle room was joined.</summary>
    public void GameplayStarted()
    {
    }

    protected override bool IsPersistent() => true;
}
