using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// Plays the local soldier as a player's hands do, through the engine's input state only: holds and taps keys, moves
/// the mouse so that the aim camera turns onto a point and presses the fire button while the point is under the
/// reticle. Nothing here calls into the soldier or his weapons.
/// </summary>
public sealed class PlayerHands(HeadlessHost host)
{
    /// <summary>How far off the reticle (degrees) the point may be for the hands to fire.</summary>
    private const float FireCone = 3f;

    /// <summary>The share of the remaining turn that one frame's mouse movement makes, as a steady hand.</summary>
    private const float TurnShare = 0.4f;

    /// <summary>The most the mouse moves in one frame (pixels), as a hand does.</summary>
    private const float MaxStep = 200f;

    /// <summary>The mouse axis per pixel times the mouse aim scale: degrees of turn per pixel at sensitivity 1.</summary>
    private const float DegreesPerPixelAtFullSensitivity = 0.1f * 2f;

    private Vector2 _mouse = new(640f, 360f);

    private InputState Input => host.Input;

    public void Hold(KeyCode key) => Input.PressKey(key);

    public void Release(KeyCode key) => Input.ReleaseKey(key);

    public void ReleaseAll() => Input.ReleaseAll();

    /// <summary>Presses a key for one frame and lets it go on the next.</summary>
    public void Tap(KeyCode key, float deltaSeconds)
    {
        Input.PressKey(key);
        host.Step(deltaSeconds);
        Input.ReleaseKey(key);
        host.Step(deltaSeconds);
    }

    /// <summary>
    /// Moves the mouse for this frame a share of the way onto the point; with <paramref name="fire"/>, presses the
    /// fire button while the point is inside the fire cone (a fresh press every other frame, so a single-shot gun
    /// fires on each and an automatic one keeps firing). True when the point is under the reticle.
    /// </summary>
    public bool Aim(Vector3 point, bool fire)
    {
        if (!TryAimError(point, out var yaw, out var pitch))
        {
            Input.ReleaseKey(KeyCode.Mouse0);
            return false;
        }

        var degreesPerPixel = DegreesPerPixelAtFullSensitivity * (SettingsController.Sensitivity?.Value ?? 0.5f);
        var step = new Vector2(yaw, pitch) * (TurnShare / degreesPerPixel);
        if (step.Length() > MaxStep)
        {
            step = Vector2.Normalize(step) * MaxStep;
        }

        _mouse += step;
        Input.MoveMouse(_mouse);
        var onTarget = MathF.Abs(yaw) < FireCone && MathF.Abs(pitch) < FireCone;
        if (fire && onTarget && !Input.GetKey(KeyCode.Mouse0))
        {
            Input.PressKey(KeyCode.Mouse0);
        }
        else
        {
            Input.ReleaseKey(KeyCode.Mouse0);
        }

        return onTarget;
    }

    /// <summary>
    /// Whether the reticle's ray from the shown camera to the point meets the target first (the own soldier and
    /// triggers aside), as a player sees it on the screen.
    /// </summary>
    public static bool InSight(SceneObject target, Vector3 point)
    {
        if (ViewPoint() is not { } from)
        {
            return false;
        }

        var mask = LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player);
        var hits = PhysicsQuery.RaycastAll(from, Vector3.Normalize(point - from), Vector3.Distance(from, point) + 1f, mask, QueryTriggerInteraction.Ignore);
        var own = BattleContext.OwnPlayer!.Transform;
        foreach (var hit in hits.OrderBy(static h => h.Distance))
        {
            if (hit.Collider is not { } collider || collider.Transform.IsChildOf(own))
            {
                continue;
            }

            return collider.SceneObject == target || collider.Transform.IsChildOf(target.Transform);
        }

        return false;
    }

    /// <summary>Where the player looks from: the shown aim camera of the living own soldier.</summary>
    private static Vector3? ViewPoint() =>
        BattleContext.OwnPlayer is { } player && player && !player.IsDead
        && player.HasModule<CharacterCamerasModule>() && player.Module<CharacterCamerasModule>().ActiveCamera is { } camera
            ? camera.Transform.Position
            : null;

    /// <summary>How far right and up (degrees) the point is from the middle of the shown aim camera.</summary>
    private static bool TryAimError(Vector3 point, out float yaw, out float pitch)
    {
        yaw = pitch = 0f;
        if (BattleContext.OwnPlayer is not { } player || !player || player.IsDead
            || !player.HasModule<CharacterCamerasModule>() || player.Module<CharacterCamerasModule>().ActiveCamera is not { } camera)
        {
            return false;
        }

        var eye = camera.Transform;
        var toTarget = Vector3.Normalize(point - eye.Position);
        yaw = MathF.Atan2(Vector3.Dot(toTarget, eye.Right), Vector3.Dot(toTarget, eye.Forward)) * (180f / MathF.PI);
        pitch = MathF.Asin(Math.Clamp(Vector3.Dot(toTarget, eye.Up), -1f, 1f)) * (180f / MathF.PI);
        return true;
    }
}
