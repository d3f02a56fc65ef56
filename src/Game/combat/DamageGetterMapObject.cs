/*
 * Ties a breakable object's health, loot and fire to the scene point above it in the hierarchy.
 * Init finds that point and loads health and resources; until it has, TakeDamage does nothing.
 * TakeDamage pays out resources, then either has the point destroy the object or sends the hit on,
 * without lowering the health itself. The health changes in GetDamage, so each step of TakeDamage
 * works with the health before the hit.
 */
using Engine;
using Game.Battle;
using Game.Combat.Fire;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Data;
using Game.World.Sceneobjects;
using Logging;

namespace Game.Combat;

/// <summary>
/// The receiver of a static map object. Its health is its catalog health tier scaled by the battle's health
/// coefficient; a melee hit of the local player gathers its resources in proportion to the health the hit removes;
/// an object marked flammable catches fire from flame damage.
/// </summary>
public class DamageGetterMapObject : DamageGetterShake, ICarRamTarget, IFlammable, IGravitable
{
    public int _elementId;
    public bool _flammable;
    public int _fireId = 1;
    public Transform[] _flamePoints = [];

    protected bool _isFire;
    protected float _currentHealth;
    protected float _maxHealth;
    protected StaticMapObjectPoint? _mapObjectPoint;
    protected MapObject? _mapObjectData;

    private readonly List<KeyValuePair<ResType, int>> _resources = new();
    private IFlammable[]? _nearFlammable;
    /// <summary>
    /// Fixed by InitResources and not lowered by payouts, so GiveResources can work out from it how
    /// many units a given health should still hold.
    /// </summary>
    private int _initialResourceTotal;

    public float Health => _currentHealth;

    public float MaxHealth => _maxHealth;

    /// <summary>The units of each resource still to be gathered on this client, in catalog order.</summary>
    public IReadOnlyList<KeyValuePair<ResType, int>> Resources => _resources;

    public bool Flammable => _flammable;

    public Transform[] FlamePoints => _flamePoints;

    public bool IsFire
    {
        get => _isFire;
        set => _isFire = value;
    }

    public int FireId => _fireId;

    /// <summary>The first objects of the neighbouring points that burn; cached once every point has its object.</summary>
    public IFlammable[] NearFlammable
    {
        get
        {
            if (_nearFlammable is not null)
            {
                return _nearFlammable;
            }

            var found = new List<IFlammable>();
            foreach (var point in _mapObjectPoint?.BindedWithGroundObjects ?? [])
            {
                if (!point)
                {
                    continue;
                }

                // A point without a child has no object yet, so the answer is empty and not
                // cached, and the next read searches again. Caching here would leave out
                // neighbours that appear later.
                if (point.Transform.ChildCount == 0)
                {
                    return [];
                }

                if (point.Transform.GetChild(0).SceneObject.GetComponent<IFlammable>() is { } flammable)
                {
                    found.Add(flammable);
                }
            }

            return _nearFlammable = [.. found];
        }
    }

    public int UniqueId => _mapObjectPoint?.UniqueId ?? -1;

    bool IGravitable.IsGravitable => _mapObjectPoint is not null;

    public override int InstanceId => _mapObjectPoint is { } point ? point.SceneObject.InstanceId : SceneObject.InstanceId;

    public override bool IsEnemy(VirtualPlayer? player = null) => true;

    public override void Init()
    {
        base.Init();
        _mapObjectData = DataRegistry.MapObjects?.GetById(unchecked((short)_elementId));
        if (_mapObjectData is not null && DataRegistry.HealthTiers?.GetById(_mapObjectData.HealthTierId) is { } tier)
        {
            // A tier health of 150 with a coefficient of 2 starts at 300. Without a catalog entry
            // both values stay 0, and the first hit then counts as the destroying one.
            _currentHealth = _maxHealth = BattleSession.HealthCoeff * tier.Health;
        }
        else
        {
            Log.Error($"[{nameof(DamageGetterMapObject)}::{nameof(Init)}] No catalog health for the map object {_elementId}");
        }

        _mapObjectPoint = GetComponentInParent<StaticMapObjectPoint>();
        if (_mapObjectPoint is not null)
        {
            InitResources();
        }
    }

    public override void TakeDamage(DamageInfo hit)
    {
        if (IsDestroyedOverNetwork || _mapObjectPoint is not { } point)
        {
            return;
        }

        base.TakeDamage(hit);
        ShowDamageBar(hit, _currentHealth, _maxHealth);
        if (hit.DamageType == DamageType.FLAME)
        {
            // Flame pays no resources but still wears the object down, since control goes on to
            // the health test below.
            if (_flammable && !_isFire)
            {
                StartFire(0);
            }
        }
        else if (hit.DamageType == DamageType.MELEE && hit.DamageDealer is { IsMine: true })
        {
            // Paid before the health test, so the destroying blow pays too, with all the units
            // left.
            GiveResources(hit);
        }

        // Predicts the health after the hit: with 40 left, a hit of 40 destroys the object and
        // sends no damage message, while a hit of 39 sends only the damage message.
        if (_currentHealth - hit.Damage <= 0f)
        {
            point.DestroyMapObjectByMe(SceneObjectDestroyType.EXPLOSION, (int)hit.DamageDealerID);
            return;
        }

        SceneObjectInstantiater.SendSceneObjectDamage(point.UniqueId, hit, null);
    }

    public override void GetDamage(DamageInfo hit) => _currentHealth = ApplyReportedHit(_currentHealth, _maxHealth, hit);

    public override void OnDestroyGO(SceneObjectDestroyType kind, object? data) => DestroyOnce(kind, data);

    public void StartFire(int generation)
    {
        if (_flammable && _mapObjectPoint is { } point)
        {
            FireController.Instance?.StartFire(point.UniqueId, this, this, LocalPlayerNumber(), generation);
        }
    }

    /// <summary>
    /// StartFire only makes the request; the burning state is set here, and until then a further
    /// flame hit asks again.
    /// </summary>
    public void OnFired() => _isFire = true;

    public void StopFire() => _isFire = false;

    public void OnCaptured() => _mapObjectPoint?.DestroyMapObjectByMe(SceneObjectDestroyType.SIMPLE_DESTROY, LocalPlayerNumber());

    private void InitResources()
    {
        _resources.Clear();
        if (_mapObjectData is { Resources: null } record)
        {
            record.FillResources();
        }

        // Copied into this object's own list, so handing out units does not change the catalog
        // record's list.
        _resources.AddRange(_mapObjectData?.Resources ?? []);
        _initialResourceTotal = CountResources();
    }

    private static void ShowGained(List<KeyValuePair<ResType, int>> amounts) =>
        GainedResources.Instance?.GainResources(amounts.ToDictionary(entry => (int)entry.Key, entry => entry.Value));

    private int CountResources() => _resources.Sum(entry => entry.Value);

    /// <summary>
    /// Pays the local player for a melee hit: the object keeps a share of its first units equal to the health that
    /// remains, taken up to the next whole unit, and hands out the rest one unit per type per round, in catalog order.
    /// </summary>
    private void GiveResources(DamageInfo hit)
    {
        // The share of health left once this hit is subtracted. A maximum of 0 gives 0 instead of
        // a division by zero, and the clamp keeps the share from passing 1.
        var ratio = _maxHealth > 0f ? Math.Clamp((_currentHealth - hit.Damage) / _maxHealth, 0f, 1f) : 0f;
        if (ratio <= 0f)
        {
            BattleSession.Controller?.Resources.AddAll(_resources.ToDictionary(entry => entry.Key, entry => entry.Value));
            ShowGained(_resources);
            foreach (var entry in _resources)
            {
                BattleHud.Get<IResourcesPanel>()?.AddResource(entry.Key, hit.DamagePoint);
            }

            return;
        }

        // Units due now are those left minus those the remaining health keeps. With 5 and 3 units
        // of two types and full health of 100, a hit of 30 gives a ratio of 0.7; 0.7 * 8 = 5.6
        // rounds up to 6, so 2 units go out, one of each type. A hit of 5 keeps 7.6, rounded up to
        // 8, and nothing is due.
        var n = CountResources() - (int)MathF.Ceiling(ratio * _initialResourceTotal);
        var granted = new List<KeyValuePair<ResType, int>>();
        while (n > 0 && _resources.Any(entry => entry.Value > 0))
        {
            for (var i = 0; i < _resources.Count && n > 0; i++)
            {
                // A type that has run out is skipped without using up n, so the other types make
                // up the amount.
                if (_resources[i].Value <= 0)
                {
                    continue;
                }

                _resources[i] = new(_resources[i].Key, _resources[i].Value - 1);
                // Units are merged by type because ToDictionary below throws on a duplicate key.
                var at = granted.FindIndex(entry => entry.Key == _resources[i].Key);
                if (at < 0)
                {
                    granted.Add(new(_resources[i].Key, 1));
                }
                else
                {
                    granted[at] = new(granted[at].Key, granted[at].Value + 1);
                }

                n--;
            }
        }

        if (granted.Count == 0)
        {
            return;
        }

        BattleSession.Controller?.Resources.AddAll(granted.ToDictionary(entry => entry.Key, entry => entry.Value));
        ShowGained(granted);
        foreach (var entry in granted)
        {
            BattleHud.Get<IResourcesPanel>()?.AddResource(entry.Key, hit.DamagePoint);
        }
    }
}
