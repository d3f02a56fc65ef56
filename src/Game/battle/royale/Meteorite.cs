using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Core.Pools;
using Game.Core.Utils;

namespace Game.Battle.Royale;

/// <summary>
/// One meteorite of the decorative shower: flies straight ahead, tumbling, until its trigger touches something, then
/// explodes with a pooled effect and goes away. One that touches nothing goes away after a minute, so the shower
/// cannot grow without end.
/// </summary>
public class Meteorite : Behaviour
{
    public const float LifetimeSeconds = 60f;
    public const float BoomDestroySeconds = 1f;

    /// <summary>Distance per frame.</summary>
    public float speed = 0.2f;
    public string explosionName = string.Empty;
    public string explosionPath = string.Empty;
    public MeteoriteRotator? rotator;
    public float rotationSpeed = 500f;
    public TriggerEnterExit? _trigger;

    /// <summary>Explosions this meteorite has made.</summary>
    public int Explosions { get; private set; }

    public void Boom(Collider other)
    {
        Explosions++;
        if (ObjectPooler.GetPoolTransform(explosionName, explosionPath) is { } explosion)
        {
            explosion.Position = Transform.Position;
            explosion.SetParent(null);
            explosion.SceneObject.SetActive(true);
        }

        rotator?.SceneObject.SetActive(false);
        Destroy(SceneObject, BoomDestroySeconds);
    }

    protected override void Start()
    {
        if (rotator is not null)
        {
            rotator.degreesPerSecond = new Vector3(
                SharedRandom.Range(-rotationSpeed, rotationSpeed),
                SharedRandom.Range(-rotationSpeed, rotationSpeed),
                SharedRandom.Range(-rotationSpeed, rotationSpeed));
        }

        if (_trigger is not null)
        {
            _trigger.OnEnterTrigger += Boom;
        }

        Destroy(SceneObject, LifetimeSeconds);
    }

    protected override void Update() => Transform.Position += Transform.Forward * speed;

    protected override void OnDestroy()
    {
        if (_trigger is not null)
        {
            _trigger.OnEnterTrigger -= Boom;
        }
    }
}
