using System.Collections;
using System.Numerics;
using Engine;
using Engine.Effects;
using Game.Core.Patterns;
using Game.Core.Pools;

namespace Game.Characters.Items;

/// <summary>
/// The tracer of a firearm shot: a pooled object that flies along its forward direction to the hit point with its
/// ray shown, hides the ray on arrival and goes back to its pool a little later.
/// </summary>
public class LineTrail : Behaviour
{
    public const float MissDistance = 100f;
    public const float ReturnDelay = 0.4f;

    public float speed = 400f;
    public SceneObject? trailRay;

    /// <summary>An optional smoke trail; a pooled tracer starts it afresh, not from where its last flight ended.</summary>
    public TrailRenderer? smoke;

    [NonSerialized]
    private Vector3 _path;

    /// <summary>Starts a flight to the target (the zero vector: 100 ahead); the second value is not used.</summary>
    public void StartFly(Vector3 target, float unused) => StartTask(Fly(target));

    private IEnumerator Fly(Vector3 target)
    {
        smoke?.Clear();
        trailRay?.SetActive(true);
        var finish = target.LengthSquared() < 1e-10f ? Transform.Position + (Transform.Forward * MissDistance) : target;
        _path = finish - Transform.Position;
        var travelled = 0f;
        while (true)
        {
            travelled += speed * Time.DeltaTime;
            if (travelled > _path.Length())
            {
                Transform.Position = finish;
                yield return null;
                break;
            }

            Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
            yield return null;
        }

        trailRay?.SetActive(false);
        yield return WaitCache.ForSeconds(ReturnDelay);
        ObjectPooler.ReturnToPool(SceneObject);
    }
}
