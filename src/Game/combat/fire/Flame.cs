using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Combat.Fire;

/// <summary>One flame effect: finds the damage receivers inside its burning sphere.</summary>
public class Flame : Behaviour
{
    public const int BufferSize = 10;

    public int _layers = LayerMask.Everything;

    public float _radius = 1f;

    private readonly Collider?[] _buffer = new Collider?[BufferSize];

    /// <summary>The receivers on the colliders in the sphere, once per collider (at most ten colliders are seen).</summary>
    public List<DamageGetter> GetDamageGetters()
    {
        var centre = Transform.Position + (Vector3.UnitY * (_radius * 0.5f));
        var count = PhysicsQuery.OverlapSphereNonAlloc(centre, _radius * Transform.LocalScale.X, _buffer, _layers);
        var found = new List<DamageGetter>(count);
        for (var i = 0; i < count; i++)
        {
            if (_buffer[i] is { } collider && collider.GetComponent<DamageGetter>() is { } receiver)
            {
                found.Add(receiver);
            }

            _buffer[i] = null;
        }

        return found;
    }
}
