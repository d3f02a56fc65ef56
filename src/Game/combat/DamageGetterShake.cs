using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat.Projectiles;
using Game.Core.Hud;
using Game.Core.Prefs;
using Game.World.Sceneobjects;

namespace Game.Combat;

/// <summary>
/// The receiver of destructible scene objects. Every applied hit wobbles the object's meshes for a second through a
/// vertex-extrusion material, and an object at half health or below keeps a damaged look that grows as it falls; the
/// gravity gun adds an endless tremble while it pulls. Subclasses hold the health and follow one protocol: the hitting
/// client only reports a hit ("RPC_Damage", or "RPC_Destroy" when lethal), and every client applies it on arrival.
/// </summary>
public abstract class DamageGetterShake : DamageGetter
{
    public const string ExtrusionKeyword = "EXTRUSION";

    public static readonly int HitPosId = ShaderProperties.ToId("_HitPos");
    public static readonly int ExtrusionDirectionId = ShaderProperties.ToId("_ExtrusionDirection");
    public static readonly int AmountDamageId = ShaderProperties.ToId("_AmountDamage");
    public static readonly int AmountExtrusionId = ShaderProperties.ToId("_AmountExtrusion");
    public static readonly int ExtrusionRadiusId = ShaderProperties.ToId("_ExtrusionRadius");
    public static readonly int AmountExtrusionCoefId = ShaderProperties.ToId("_AmountExtrusionCoef");

    public float _powerShake = 1f;
    public float _radiusShake = 3f;
    public bool _useSpecialShakeMeshes;
    public MeshRenderer[] _specialShakeMeshes = [];

    /// <summary>The object's solid colliders.</summary>
    public Collider[] RigidColliders = [];

    /// <summary>The colliders used while vehicles may pass through.</summary>
    public Collider[] TriggerColliders = [];

    /// <summary>The receiver kind, set on each object.</summary>
    public DamageGetterType _typeDamage = DamageGetterType.MapObject;

    protected float _healthRatio = 1f;
    protected Transform? _shakeRoot;

    private readonly List<(Transform Owner, Material[] Materials)> _shakeMaterials = new();
    private readonly List<(MeshRenderer Renderer, Material?[] Materials)> _savedMaterials = new();
    private bool _materialsPrepared;

    public override DamageGetterType TypeDamage => _typeDamage;

    public bool MaterialsPrepared => _materialsPrepared;

    /// <summary>The copied shake materials, in renderer order.</summary>
    public IEnumerable<Material> ShakeMaterials => _shakeMaterials.SelectMany(entry => entry.Materials);

    public float HealthRatio => _healthRatio;

    public float Weight => _powerShake * 100f;

    public bool IsGravitable => GetComponentInParent<GravityShell>() is null;

    public override void DamageEffect(DamageInfo hit)
    {
        base.DamageEffect(hit);
        if (hit.DamageType != DamageType.FLAME && SceneObject.ActiveInHierarchy)
        {
            StartHitShake(hit);
        }
    }

    /// <summary>Restarts the hit wobble on every shake material.</summary>
    public void StartHitShake(DamageInfo hit)
    {
        if (!_materialsPrepared)
        {
            PrepareShakeMaterials();
        }

        StopAllTasks();
        foreach (var material in _shakeMaterials.SelectMany(entry => entry.Materials).ToArray())
        {
            StartTask(HitShakeRoutine(material, hit));
        }
    }

    public void ActivateRigidColliders(bool on)
    {
        SetEnabled(RigidColliders, on);
        SetEnabled(TriggerColliders, !on);
    }

    public void ActivateTriggerColliders(bool on)
    {
        SetEnabled(RigidColliders, !on);
        SetEnabled(TriggerColliders, on);
    }

    /// <summary>Solid box-like colliders are switched on for a shell to carry; false when it needs one of its own.</summary>
    public bool EnableBoxColliders()
    {
        if (RigidColliders.Length == 0 || RigidColliders[0] is MeshCollider || RigidColliders[0].IsTrigger)
        {
            return false;
        }

        ActivateRigidColliders(true);
        return true;
    }

    public virtual object? GetExplosionAdditionData() => null;

    public void StartGravityCapturing(Vector3 point) => StartGravityShake(point);

    public void StopGravityCapturing() => StopGravityShake();

    protected void StartGravityShake(Vector3 point)
    {
        if (!_materialsPrepared)
        {
            PrepareShakeMaterials();
        }

        foreach (var material in _shakeMaterials.SelectMany(entry => entry.Materials).ToArray())
        {
            StartTask(GravityShakeRoutine(material, point));
        }
    }

    protected void StopGravityShake()
    {
        StopAllTasks();
        foreach (var material in _shakeMaterials.SelectMany(entry => entry.Materials))
        {
            material.SetFloat(AmountExtrusionId, 0f);
        }

        if (_healthRatio > 0.5f)
        {
            RestoreMaterials();
        }
    }

    /// <summary>The local player's damage bar for a bullet or melee hit of theirs, from the health before the hit.</summary>
    protected static void ShowDamageBar(DamageInfo hit, float current, float maximum)
    {
        if (BattleHud.Get<IDamageBar>() is { } bar && hit.DamageDealer is { IsMine: true } && hit.DamageType is DamageType.STANDARD or DamageType.MELEE)
        {
            bar.AnimateAndHide(current, maximum, -hit.Damage);
        }
    }

    /// <summary>The hitting client's report: destruction for a lethal hit, damage otherwise. Health is not touched here.</summary>
    protected static void ReportHit(int id, float current, DamageInfo hit, object? destroyData)
    {
        if (current - hit.Damage <= 0f)
        {
            SceneObjectInstantiater.SendSceneObjectDestroy(id, SceneObjectDestroyType.EXPLOSION, destroyData);
            return;
        }

        SceneObjectInstantiater.SendSceneObjectDamage(id, hit, null);
    }

    /// <summary>A reported hit, applied on every client: health, ratio, last record and the hit effect.</summary>
    protected float ApplyReportedHit(float current, float maximum, DamageInfo hit)
    {
        current -= hit.Damage;
        _healthRatio = maximum > 0f ? current / maximum : 0f;
        base.GetDamage(hit);
        DamageEffect(hit);
        return current;
    }

    /// <summary>The destruction every client runs once: the flag, and the destroy effects of an explosion.</summary>
    protected bool DestroyOnce(SceneObjectDestroyType kind, object? data)
    {
        if (IsDestroyedOverNetwork)
        {
            return false;
        }

        base.OnDestroyGO(kind, data);
        if (kind == SceneObjectDestroyType.EXPLOSION)
        {
            SpawnDestroyEffects();
        }

        return true;
    }

    /// <summary>The local player's number in the room; 0 offline.</summary>
    protected static int LocalPlayerNumber() => SceneObjectInstantiater.Instance?.Client?.LocalPlayer.ActorNumber ?? Game.Battle.RealtimeController.Client?.LocalPlayer.ActorNumber ?? 0;

    private static void SetEnabled(Collider[] colliders, bool on)
    {
        foreach (var collider in colliders)
        {
            if (collider)
            {
                collider.Enabled = on;
            }
        }
    }

    private void PrepareShakeMaterials()
    {
        _shakeRoot ??= Transform;
        _shakeMaterials.Clear();
        _savedMaterials.Clear();
        var renderers = _useSpecialShakeMeshes ? _specialShakeMeshes : _shakeRoot.SceneObject.GetComponentsInChildren<MeshRenderer>().ToArray();
        foreach (var renderer in renderers)
        {
            if (!renderer)
            {
                continue;
            }

            var copies = renderer.SharedMaterials;
            _savedMaterials.Add((renderer, renderer.SharedMaterials));
            var shake = new Material[copies.Length];
            for (var i = 0; i < copies.Length; i++)
            {
                shake[i] = copies[i] is { } source ? new Material(source) : new Material();
                shake[i].Keywords.Enable(ExtrusionKeyword);
                shake[i].SetFloat(AmountExtrusionCoefId, _powerShake);
            }

            _shakeMaterials.Add((renderer.Transform, shake));
            renderer.SharedMaterials = shake;
        }

        _materialsPrepared = true;
    }

    private void RestoreMaterials()
    {
        foreach (var (renderer, materials) in _savedMaterials)
        {
            if (renderer)
            {
                renderer.SharedMaterials = materials;
            }
        }

        _materialsPrepared = false;
    }

    private IEnumerator HitShakeRoutine(Material material, DamageInfo hit)
    {
        var p = hit.DamagePoint;
        material.SetVector(HitPosId, new Vector4(p, 0f));
        material.SetFloat(ExtrusionRadiusId, _radiusShake);
        var d = hit.DamageNormal;
        if (hit.DamageDealer?.GetSceneObject() is { } dealer && dealer)
        {
            d = dealer.Transform.Right;
        }

        d = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        material.SetVector(ExtrusionDirectionId, new Vector4(-d, 0f));
        material.SetFloat(AmountDamageId, Math.Clamp(0.5f - _healthRatio, 0f, 0.9f));
        const float time = 1f;
        const float period = 20f;
        const float amplitude = 0.08f;
        var timer = 0f;
        var damping = 1f;
        do
        {
            var dt = Time.DeltaTime;
            timer += dt;
            damping -= dt / time;
            material.SetFloat(AmountExtrusionId, damping * (amplitude * MathF.Sin((period * timer) + 1.57f)));
            yield return null;
        }
        while (timer < time);

        material.SetFloat(AmountExtrusionId, 0f);
        if (_healthRatio > 0.5f)
        {
            RestoreMaterials();
        }
    }

    private IEnumerator GravityShakeRoutine(Material material, Vector3 point)
    {
        material.SetVector(HitPosId, new Vector4(point, 0f));
        material.SetFloat(ExtrusionRadiusId, 10f);
        var r = BattleContext.OwnPlayer is { } player && player ? player.Transform.Right : Vector3.UnitX;
        material.SetVector(ExtrusionDirectionId, new Vector4(-r, 0f));
        const float period = 50f;
        const float amplitude = 0.008f;
        const float damping = 1f;
        var timer = 0f;
        while (true)
        {
            timer += Time.DeltaTime;
            material.SetFloat(AmountExtrusionId, damping * (amplitude * MathF.Sin((timer * period) + 1.57f)));
            yield return null;
        }
    }
}
