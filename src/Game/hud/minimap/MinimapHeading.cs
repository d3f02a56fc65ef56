using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters;

namespace Game.Hud.Minimap;

/// <summary>
/// Turns the small minimap with the view: the map turns by the followed camera's heading, so what lies ahead of the
/// soldier is always up; the whole map (and the small one without a camera) stays north up.
/// </summary>
public sealed class MinimapHeading : Behaviour
{
    public MinimapResizer? resizer;

    protected override void LateUpdate()
    {
        var camera = CameraFollower.Instance is { } follower && follower ? follower.GetCurrentCamera() : Camera.Main;
        var turning = resizer is not { IsMapRotate: false } && camera is not null && camera;
        Transform.LocalEulerAngles = turning ? new Vector3(0f, 0f, camera!.Transform.EulerAngles.Y) : Vector3.Zero;
    }
}
