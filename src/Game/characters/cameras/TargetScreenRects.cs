using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Characters.Cameras;

/// <summary>
/// Which aim targets a character sees: near enough, inside the camera's view cone and not behind other geometry, each
/// with its body's screen rectangle; and of those, the one nearest the screen centre. The buffers are shared, so a
/// result is valid until the next <see cref="Collect"/>; nothing is allocated per call.
/// </summary>
public static class TargetScreenRects
{
    public const int MaxHits = 50;
    private const float EyeHeight = 1.4f;
    private const float AimHeight = 1.0f;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static Dictionary<TargetableObject, Rect> Collect(CharacterControllerBase character, Camera camera, IEnumerable<TargetableObject> targets, float maxDistance, float viewFactor, int layerMask)
    {
        Shared._rects.Clear();
        var self = character.Transform;
        if (targets is IReadOnlyList<TargetableObject> list)
        {
            // By index: an array or list walked as a plain sequence would allocate its enumerator on every call.
            for (var k = 0; k < list.Count; k++)
            {
                Consider(list[k], self, camera, maxDistance, viewFactor, layerMask);
            }
        }
        else
        {
            foreach (var target in targets)
            {
                Consider(target, self, camera, maxDistance, viewFactor, layerMask);
            }
        }

        return Shared._rects;
    }

    private static void Consider(TargetableObject target, Transform self, Camera camera, float maxDistance, float viewFactor, int layerMask)
    {
        var other = target.Transform;
        if (IsInRange(self, other, maxDistance) && IsInView(self, other, camera, viewFactor) && HasLineOfSight(self, other, maxDistance, layerMask))
        {
            Shared._rects[target] = target.GetScreenRect(TargetableZoneType.Body, camera);
        }
    }

    /// <summary>The target whose rectangle centre lies nearest the screen centre; the earlier one on a tie; null for none.</summary>
    public static TargetableObject? FindClosest(Dictionary<TargetableObject, Rect> rects)
    {
        var centre = GetScreenCenter();
        var best = float.MaxValue;
        TargetableObject? closest = null;
        foreach (var (target, rect) in rects)
        {
            var rectCentre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
            var distance = Vector2.DistanceSquared(rectCentre, centre);
            if (distance < best)
            {
                best = distance;
                closest = target;
            }
        }

        return closest;
    }

    private static Vector2 GetScreenCenter() => SettingsController.ScreenResolution?.CurrentSize.HalfSize ?? Vector2.Zero;

    private static bool IsInRange(Transform self, Transform other, float maxDistance) =>
        Vector3.DistanceSquared(self.Position, other.Position) <= maxDistance * maxDistance;

    private static bool IsInView(Transform self, Transform other, Camera camera, float viewFactor) =>
        AngleDegrees(self.Forward, other.Position - self.Position) < camera.FieldOfView * viewFactor;

    private static float AngleDegrees(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cosine = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }

    private static bool HasLineOfSight(Transform self, Transform other, float maxDistance, int layerMask)
    {
        var origin = self.Position + (Vector3.UnitY * EyeHeight);
        var aim = other.Position + (Vector3.UnitY * AimHeight) - origin;
        var length = aim.Length();
        var direction = length > 1e-5f ? aim / length : Vector3.Zero;
        var count = PhysicsQuery.RaycastNonAlloc(origin, direction, Shared._hits, maxDistance, layerMask);
        SortHitsByDistance(0, count - 1, count);
        for (var k = 0; k < count; k++)
        {
            if (Shared._hits[k].Transform is not { } hit || IsSelfOrBelow(hit, self))
            {
                continue;
            }

            return IsSelfOrBelow(hit, other);
        }

        return false;
    }

    private static bool IsSelfOrBelow(Transform node, Transform root) => node == root || node.IsChildOf(root);

    /// <summary>In-place quicksort of the first hits by distance.</summary>
    private static void SortHitsByDistance(int lo, int hi, int count)
    {
        var middle = (lo + hi) / 2;
        if (count == 0 || middle >= count || lo >= hi)
        {
            return;
        }

        var pivot = Shared._hits[middle].Distance;
        int i = lo, j = hi;
        do
        {
            while (Shared._hits[i].Distance < pivot)
            {
                i++;
            }

            while (pivot < Shared._hits[j].Distance)
            {
                j--;
            }

            if (i <= j)
            {
                (Shared._hits[i], Shared._hits[j]) = (Shared._hits[j], Shared._hits[i]);
                i++;
                j--;
            }
        }
        while (i <= j);

        if (lo < j)
        {
            SortHitsByDistance(lo, j, count);
        }

        if (i < hi)
        {
            SortHitsByDistance(i, hi, count);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly Dictionary<TargetableObject, Rect> _rects = [];

        public readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    }
}
