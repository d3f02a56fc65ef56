using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Core.Patterns;
using Game.Data;

namespace Game.Characters.Cameras;

/// <summary>
/// The auto-aim's target search: once per frame it collects the enemies that are alive, inside an angle around the
/// view that shrinks with distance, within range and in sight, and picks the one that covers the screen centre or
/// lies nearest to it.
/// </summary>
public static class AimTargets
{
    public const float MAX_SCALED_DISTANCE = 20f;
    public const float SCALED_DISTANCE_COEF = 0.04f;

    private const float VisibilityRange = 200f;

    public static TargetableObject? CurrentTarget { get => PerHost.CurrentTarget; set => PerHost.CurrentTarget = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>Whether this frame's candidates were collected; the aim camera clears it at the start of each frame.</summary>
    public static bool IsCollected => PerHost.Collected;

    public static int CollectCount { get => PerHost.CollectCount; private set => PerHost.CollectCount = value; }

    public static void ClearCollected() => PerHost.Collected = false;

    /// <summary>The field of view divided by a distance scale of 1 + d² × 0.04, held within 1..20.</summary>
    public static float GetAngleLimit(float sqrDistance, float fieldOfView) =>
        fieldOfView / Math.Clamp(1f + (sqrDistance * SCALED_DISTANCE_COEF), 1f, MAX_SCALED_DISTANCE);

    /// <summary>Whether the point lies in the rectangle (scale 1) or in the square of its longer side × scale around its centre.</summary>
    public static bool Covers(Rect rect, float scale, Vector2 point)
    {
        if (scale != 1f)
        {
            var side = MathF.Max(rect.Width, rect.Height) * scale;
            rect = new Rect(rect.Center.X - (side / 2f), rect.Center.Y - (side / 2f), side, side);
        }

        return rect.X <= point.X && point.X < rect.X + rect.Width && rect.Y <= point.Y && point.Y < rect.Y + rect.Height;
    }

    public static IReadOnlyList<AimTargetInfo> CollectCandidates(Camera? camera, float distance)
    {
        if (PerHost.Collected)
        {
            return PerHost.Candidates;
        }

        PerHost.Collected = true;
        CollectCount++;
        PerHost.Candidates.Clear();
        PerHost.CurrentTargetInfo = null;
        if (camera is null)
        {
            return PerHost.Candidates;
        }

        foreach (var target in TeamController.Enemies)
        {
            if (TryMakeCandidate(target, camera, distance) is { } info)
            {
                if (info.Target == CurrentTarget)
                {
                    PerHost.CurrentTargetInfo = info;
                }

                PerHost.Candidates.Add(info);
            }
        }

        return PerHost.Candidates;
    }

    /// <summary>The first candidate whose body rectangle, else head rectangle, covers the screen centre.</summary>
    public static AimTargetInfo? FindContainingCenter(Camera? camera, float distance, float scale)
    {
        var centre = ScreenCentre();
        foreach (var info in CollectCandidates(camera, distance))
        {
            if (Covers(info.BodyRect, scale, centre) || Covers(info.HeadRect, scale, centre))
            {
                return info;
            }
        }

        return null;
    }

    public static AimTargetInfo? FindNearestToCenter(Camera? camera, float distance)
    {
        var centre = ScreenCentre();
        AimTargetInfo? best = null;
        var bestDistance = float.MaxValue;
        foreach (var info in CollectCandidates(camera, distance))
        {
            var squared = Vector2.DistanceSquared(info.BodyRect.Center, centre);
            if (squared < bestDistance)
            {
                best = info;
                bestDistance = squared;
            }
        }

        return best;
    }

    /// <summary>The candidate record of the current target, when it is among this frame's candidates.</summary>
    public static AimTargetInfo? CurrentTargetInfo => PerHost.CurrentTargetInfo;

    public static bool IsVisible(TargetableObject target, Vector3 from, VisibilityCheckMode mode)
    {
        var mask = (mode == VisibilityCheckMode.Common ? PhysicsLayerMasks.Common : PhysicsLayerMasks.ForBots) | (1 << target.SceneObject.Layer);
        var direction = MotionDirection(from, target.Transform.Position + Vector3.UnitY);
        if (!PhysicsQuery.Raycast(from, direction, out var hit, VisibilityRange, mask))
        {
            return false;
        }

        return hit.Transform is { } seen && (seen == target.Transform || seen.IsChildOf(target.Transform));
    }

    private static Vector2 ScreenCentre()
    {
        var size = PlayerAutoaim.CurrentResolution;
        return new Vector2(size.Width / 2f, size.Height / 2f);
    }

    private static Vector3 MotionDirection(Vector3 from, Vector3 to) => Movement.MotionMath.Normalized(to - from);

    private static AimTargetInfo? TryMakeCandidate(TargetableObject target, Camera camera, float distance)
    {
        if (!target || target.VirtualPlayer is not { IsDead: false })
        {
            return null;
        }

        var cameraPosition = camera.Transform.Position;
        var sqrDistance = Vector3.DistanceSquared(cameraPosition, target.Transform.Position);
        var limit = GetAngleLimit(sqrDistance, camera.FieldOfView);
        var angle = Movement.MotionMath.AngleBetween(camera.Transform.Forward, target.Transform.Position - cameraPosition);
        var isCurrent = target == CurrentTarget;
        if (!(isCurrent && angle < camera.FieldOfView) && !(angle < limit))
        {
            return null;
        }

        if (sqrDistance > distance * distance || !IsVisible(target, cameraPosition, VisibilityCheckMode.Common))
        {
            return null;
        }

        return new AimTargetInfo(target, sqrDistance, limit, target.GetScreenRect(TargetableZoneType.Body, camera), target.GetScreenRect(TargetableZoneType.Head, camera));
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public TargetableObject? CurrentTarget { get; set; }

        public int CollectCount { get; set; }

        public List<AimTargetInfo> Candidates { get; } = new();

        public bool Collected { get; set; }

        public AimTargetInfo? CurrentTargetInfo { get; set; }
    }
}
