/*
 * Splits taking a hit into two steps: TakeDamage shows the bar and passes the hit to ReportHit,
 * while the health field changes only in Init and in GetDamage, which applies a reported hit. Init
 * has to run first, because both health values are zero until then. A flame hit on a piece that is
 * not burning goes to FireController instead, and the _isFire flag decides between the two paths.
 */
using Engine;
using Game.Battle;
using Game.Combat;
using Game.Combat.Fire;
using Game.World.Sceneobjects;

namespace Game.Vehicles.Building;

/// <summary>
/// The receiver of a build element placed in the battle: a fixed health scaled by the battle's health coefficient; the
/// first flame lights it instead of hurting it, and the whole element shakes.
/// </summary>
public class DamageGetterBuildElement : DamageGetterShake, ICarRamTarget, IFlammable, IGravitable
{
    public const float BaseHealth = 3000f;

    public BuildInGameElement? _buildInGameElement;
    public Transform[] _flamePoints = [];
    public int _fireId = 1;

    private readonly IFlammable[] _nearFlammable = [];
    private bool _isFire;
    private float _currentHealth;
    private float _maxHealth;

    public DamageGetterBuildElement() => _typeDamage = DamageGetterType.BuildElement;

    public float Health => _currentHealth;

    /// <summary>
    /// With no element linked the id is -1, and the hit reports, fire requests and destroy messages
    /// sent from here then carry that value.
    /// </summary>
    public int UniqueId => _buildInGameElement?.UniqueId ?? -1;

    public bool Flammable => true;

    public Transform[] FlamePoints => _flamePoints;

    /// <summary>An element names no neighbours to spread to.</summary>
    public IFlammable[] NearFlammable => _nearFlammable;

    public bool IsFire
    {
        get => _isFire;
        set => _isFire = value;
    }

    public int FireId => _fireId;

    public override int InstanceId => _buildInGameElement is { } element ? element.SceneObject.InstanceId : SceneObject.InstanceId;

    /// <summary>Anyone's weapon may hurt a placed element.</summary>
    public override bool IsEnemy(VirtualPlayer? player = null) => true;

    public override void Init()
    {
        base.Init();
        _shakeRoot = _buildInGameElement?.Transform;
        // The coefficient is read once, here, so a later change does not reach this piece; a
        // coefficient of 1.5 gives 4500 for both values.
        _currentHealth = _maxHealth = BattleSession.HealthCoeff * BaseHealth;
    }

    public override void TakeDamage(DamageInfo hit)
    {
        base.TakeDamage(hit);
        ShowDamageBar(hit, _currentHealth, _maxHealth);
        // The igniting hit returns before ReportHit and so costs no health on this path; once
        // _isFire is set, flame hits are reported like the others.
        if (hit.DamageType == DamageType.FLAME && !_isFire)
        {
            StartFire(0);
            return;
        }

        ReportHit(UniqueId, _currentHealth, hit, null);
    }

    public override void GetDamage(DamageInfo hit) => _currentHealth = ApplyReportedHit(_currentHealth, _maxHealth, hit);

    public override void OnDestroyGO(SceneObjectDestroyType kind, object? data) => DestroyOnce(kind, data);

    public void StartFire(int generation) => FireController.Instance?.StartFire(UniqueId, this, this, LocalPlayerNumber(), generation);

    public void OnFired() => _isFire = true;

    public void StopFire()
    {
        _isFire = false;
        FireController.Instance?.StopFire(this);
    }

    public void OnCaptured() => SceneObjectInstantiater.SendSceneObjectDestroy(UniqueId, SceneObjectDestroyType.SIMPLE_DESTROY, null);
}
