using Engine;
using Engine.Rendering;

namespace Game.Characters;

/// <summary>
/// The battle scene's camera follower. Least form: it is the scene's follower from its start until it is destroyed
/// and shows the camera it is given, or the scene's main camera; the characters subsystem completes it.
/// </summary>
public class CameraFollower : Behaviour
{
    /// <summary>The scene's camera follower, or none when the scene has none.</summary>
    public static CameraFollower? Instance { get; private set; }

    /// <summary>The camera of the followed character; the scene's main camera is shown while none is set.</summary>
    public Camera? FollowedCamera { get; set; }

    /// <summary>The camera now shown, or none.</summary>
    public Camera? GetCurrentCamera() => FollowedCamera ? FollowedCamera : Camera.Main;

    public static void ResetForTests() => Instance = null;

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
