/*
 * Each late update puts the camera on the line from the target through its current position, then
 * casts a ray along the target's forward. A hit stores its distance in max_dist, which places the
 * camera one frame later; a miss restores the starting local position and keeps max_dist.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Core.Input;

/// <summary>Keeps a third-person camera between its target and the walls behind it.</summary>
public sealed class CameraTPS : Behaviour
{
    public float max_dist = 3f;
    public float min_dist = 0.3f;
    public float critical_dist = 3f;
    public float wall_offset = 0.2f;
    public Transform? target;
    public int layerzToHit = LayerMask.Everything;
    public Vector3 startPos;

    protected override void Start() => startPos = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (target is null || !target)
        {
            return;
        }

        if (max_dist > critical_dist)
        {
            max_dist = critical_dist;
        }

        var origin = target.Position;
        // With a hit 2 units away and an offset of 0.2, the camera stands 1.8 from the target.
        Transform.Position = origin + Direction(Transform.Position - origin) * (max_dist - wall_offset);
        if (PhysicsQuery.Raycast(origin, Direction(target.Forward), out var hit, critical_dist, layerzToHit))
        {
            max_dist = MathF.Max(Vector3.Distance(hit.Point, origin), min_dist);
        }
        else
        {
            Transform.LocalPosition = startPos;
        }
    }

    /// <summary>
    /// Normalizing a zero vector would give NaN coordinates.
    /// </summary>
    private static Vector3 Direction(Vector3 v) => v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
}
