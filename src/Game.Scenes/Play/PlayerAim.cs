using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace Game.Scenes.Play;

/// <summary>
/// The play-through's hand on the mouse in battle: turns the own soldier's view onto an enemy's chest and holds the
/// fire button while the chest is under the reticle, through the engine's input state only.
/// </summary>
public static class PlayerAim
{
    /// <summary>How far off the reticle (degrees) the chest may be for the hand to fire.</summary>
    private const float FireCone = 5f;

    /// <summary>The share of the remaining turn that one frame's mouse movement makes.</summary>
    private const float TurnShare = 0.4f;

    /// <summary>The mouse axis per pixel times the mouse aim scale: degrees of turn per pixel at sensitivity 1.</summary>
    private const float DegreesPerPixelAtFullSensitivity = 0.1f * 2f;

    private const float ChestHeight = 1.2f;

    /// <summary>
    /// One frame of aiming at the enemy: false, with the fire button let go, while he is out of the view's sight.
    /// </summary>
    public static bool AimAndFire(InputState input, CharacterControllerBase enemy)
    {
        var chest = enemy.Transform.Position + (Vector3.UnitY * ChestHeight);
        if (View() is not { } eye || !InSight(eye.Position, enemy.SceneObject, chest))
        {
            input.ReleaseKey(KeyCode.Mouse0);
            return false;
        }

        var toTarget = Vector3.Normalize(chest - eye.Position);
        var yaw = MathF.Atan2(Vector3.Dot(toTarget, eye.Right), Vector3.Dot(toTarget, eye.Forward)) * (180f / MathF.PI);
        var pitch = MathF.Asin(Math.Clamp(Vector3.Dot(toTarget, eye.Up), -1f, 1f)) * (180f / MathF.PI);
        var degreesPerPixel = DegreesPerPixelAtFullSensitivity * (SettingsController.Sensitivity?.Value ?? 0.5f);
        input.AddMouseDelta(new Vector2(yaw, pitch) * (TurnShare / degreesPerPixel));
        // The button stays down while the chest is under the reticle: a weapon fires only once it has been raised
        // for a moment with the trigger held, and then keeps on at its own rate.
        if (MathF.Abs(yaw) < FireCone && MathF.Abs(pitch) < FireCone)
        {
            input.PressKey(KeyCode.Mouse0);
        }
        else
        {
            input.ReleaseKey(KeyCode.Mouse0);
        }

        return true;
    }

    /// <summary>The shown aim camera of the living own soldier.</summary>
    private static Transform? View() =>
        BattleContext.OwnPlayer is { } player && player && !player.IsDead
        && player.HasModule<CharacterCamerasModule>() && player.Module<CharacterCamerasModule>().ActiveCamera is { } camera
            ? camera.Transform
            : null;

    /// <summary>Whether the ray from the eye to the point meets the target first, the own soldier and triggers aside.</summary>
    private static bool InSight(Vector3 from, SceneObject target, Vector3 point)
    {
        var mask = LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player);
        var own = BattleContext.OwnPlayer!.Transform;
        var hits = PhysicsQuery.RaycastAll(from, Vector3.Normalize(point - from), Vector3.Distance(from, point) + 1f, mask, QueryTriggerInteraction.Ignore);
        var first = hits.OrderBy(static h => h.Distance).FirstOrDefault(h => h.Collider is { } c && !c.Transform.IsChildOf(own));
        return first.Collider is { } collider && (collider.SceneObject == target || collider.Transform.IsChildOf(target.Transform));
    }
}
