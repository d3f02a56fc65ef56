using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Maths;
using Engine.Physics;
using Game.Battle;
using Game.Combat;
using Game.UI.Widgets;
using Realtime.Binding;

namespace Game.Vehicles.Blocks;

/// <summary>
/// A stereo block: the car radio is heard three times as far, and while music plays the block pulses every second —
/// the speakers bump, a ring of particles plays, and on the controlling client every map object and build element in
/// the block's radius takes damage that falls off with distance.
/// </summary>
public sealed class StereoSystemController : BlockControllerBase
{
    public const float RangeFactor = 3f;
    public const int MaxHits = 50;

    public SceneObject? _particlesObject;

    /// <summary>Damage factor over distance ÷ radius.</summary>
    public FloatCurve _damageCurve = new();

    public ParticleSystem? _ringParticles;

    public ScaleForwardBack? _scaleForwardBack;

    public float _pulseInterval = 1f;

    [NonSerialized]
    private float _pulseTimer;

    [NonSerialized]
    private Collider?[] _hits = new Collider?[MaxHits];

    [NonSerialized]
    private int _damageMask;

    /// <summary>Pulses so far.</summary>
    public int Pulses { get; private set; }

    private Controls.CarMusicPlayer? Radio => BattleCar is { } car && car ? car.CarMusicPlayer : null;

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        _particlesObject?.SetActive(true);
        Radio?.IncreaseMaxDistance(RangeFactor);
        Enabled = true;
    }

    public override void Deactivate(bool full)
    {
        base.Deactivate(full);
        Enabled = !full;
        _particlesObject?.SetActive(!full);
        Radio?.ResetMaxDistance();
    }

    /// <summary>Damage at a distance from the block for its radius and damage.</summary>
    public float DamageAt(float distance, float radius, float damage) => radius > 0f ? _damageCurve.Evaluate(distance / radius) * damage : 0f;

    /// <summary>Hurts the map objects and build elements in the block's radius.</summary>
    public void DamageArea()
    {
        var info = BlockInGame?.BlockInfo;
        var radius = info?.Radius ?? 0f;
        var damage = info?.Damage ?? 0f;
        var centre = Transform.Position;
        var count = Math.Clamp(PhysicsQuery.OverlapSphereNonAlloc(centre, radius, _hits, _damageMask), 0, MaxHits);
        var dealer = BattleCar?.GetComponent<NetworkView>()?.View?.OwnerActorNumber ?? 0;
        var weaponId = BlockInGame?.Model?.Id ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (_hits[i] is not { } hit || hit.GetComponentInParent<DamageGetter>(includeInactive: true) is not { } receiver ||
                receiver.TypeDamage is not (DamageGetterType.MapObject or DamageGetterType.BuildElement))
            {
                continue;
            }

            var target = receiver.Transform.Position;
            var offset = target - centre;
            var distance = offset.Length();
            var normal = distance < 0.00001f ? Vector3.Zero : offset / distance;
            receiver.TakeDamage(new DamageInfo(DamageAt(distance, radius, damage), DamageType.STANDARD, weaponId, target, normal, dealer));
        }
    }

    protected override void Awake()
    {
        Enabled = false;
        _damageMask = LayerMask.GetMask("Default", "DefaultFar");
    }

    protected override void Update()
    {
        if (BattleCar is not { } car || !car)
        {
            return;
        }

        _pulseTimer += Time.DeltaTime;
        if (_pulseTimer < _pulseInterval || Radio is not { IsPlaying: true })
        {
            return;
        }

        _pulseTimer = 0f;
        Pulses++;
        _scaleForwardBack?.StartScale();
        _ringParticles?.Play(withChildren: true);
        if (car.IsMine)
        {
            DamageArea();
        }
    }

    protected override void OnDestroy()
    {
        if (Radio is { } radio && radio)
        {
            radio.ResetMaxDistance();
        }
    }
}
