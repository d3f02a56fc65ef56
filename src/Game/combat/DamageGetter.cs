using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.World.Sceneobjects;

namespace Game.Combat;

/// <summary>
/// The damage receiver on a hurtable collider's object: its kind, what it belongs to, the friend-or-foe test and the
/// hit effect by damage type. Each receiver kind takes and applies a hit in its own way.
/// </summary>
public abstract class DamageGetter : Behaviour
{
    public bool isMainDamageGetter = true;
    public DamageData? DamageData;
    public Transform[] DestroyPoints = [];

    [NonSerialized]
    private DamageInfo? _lastDamage;

    private DamageType _effectType = DamageType.NONE;
    private DamageEffectsMaterialData? _effectData;
    private IBattleActor? _player;
    private VirtualPlayer? _virtualPlayer;

    public abstract DamageGetterType TypeDamage { get; }

    public bool IsMainDamageGetter => isMainDamageGetter;

    /// <summary>The id of what the receiver belongs to; all receivers of one character share it.</summary>
    public new virtual int InstanceId => SceneObject.InstanceId;

    /// <summary>The participant of the entity on the root object, kept once found.</summary>
    public virtual VirtualPlayer? VirtualPlayer => _virtualPlayer ??= _player?.VirtualPlayer;

    /// <summary>The battle participant's object on the root of the receiver's hierarchy, found by <see cref="Init"/>.</summary>
    public IBattleActor? PlayerEntity => _player;

    /// <summary>
    /// True when this client controls what the receiver belongs to. Only a character's receivers can say so: a map's
    /// hazards hurt the soldiers each client runs, never the objects every client holds a copy of.
    /// </summary>
    public virtual bool IsMine => false;

    /// <summary>True for the receivers of the local player's own soldier.</summary>
    public virtual bool IsMyPlayer => false;

    /// <summary>A head receiver: weapons report its hits to the statistics with their head-shot factor.</summary>
    public bool IsCritical => TypeDamage is DamageGetterType.HumanHead or DamageGetterType.PetHead;

    /// <summary>The last record taken or received.</summary>
    public DamageInfo? LastDamage => _lastDamage;

    /// <summary>True for receivers whose object explodes when destroyed.</summary>
    public virtual bool IsExplosive => false;

    /// <summary>The receiver's object was destroyed over the network.</summary>
    public bool IsDestroyedOverNetwork { get; private set; }

    /// <summary>
    /// Whether the receiver counts the attacker (none: the local player) as an enemy: never without a participant,
    /// for a dead one, or for a hit on oneself; else exactly when their teams differ.
    /// </summary>
    public virtual bool IsEnemy(VirtualPlayer? player = null)
    {
        if (VirtualPlayer is not { } own)
        {
            return false;
        }

        var attacker = player ?? VirtualPlayer.GetLocal();
        if (own.IsDead)
        {
            return false;
        }

        if (attacker is null)
        {
            return !own.IsMine && own.IsEnemy();
        }

        return attacker.Id != own.Id && attacker.Team != own.Team;
    }

    /// <summary>In a connected or offline battle, finds the participant's object on the root of the hierarchy.</summary>
    public virtual void Init()
    {
        if (!BattleSession.IsConnected())
        {
            return;
        }

        _player = Transform.Root.SceneObject.GetComponent<IBattleActor>();
    }

    protected override void Start() => Init();

    /// <summary>The hitting client reports a hit here.</summary>
    public virtual void TakeDamage(DamageInfo hit) => _lastDamage = hit;

    /// <summary>A hit that arrived from the network is applied here.</summary>
    public virtual void GetDamage(DamageInfo hit) => _lastDamage = hit;

    /// <summary>The pooled hit effect and the hit sound of the record's damage type, when the settings have them.</summary>
    public virtual void DamageEffect(DamageInfo hit)
    {
        if (hit.DamageType != _effectType)
        {
            _effectType = hit.DamageType;
            _effectData = DamageData?.GetMaterialData(hit.DamageType);
        }

        if (_effectData is not { } entry)
        {
            return;
        }

        if (entry.DamageEffect is { } effect && ObjectPooler.GetPoolTransform(effect) is { } placed)
        {
            var normal = hit.DamageNormal;
            placed.Position = hit.DamagePoint + (normal * 0.1f);
            if (normal.LengthSquared() >= 1e-10f)
            {
                placed.Forward = normal;
            }

            placed.SetParent(null, true);
        }

        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (entry.DamageSound is { } sound && volume > 0f)
        {
            AudioSource.PlayClipAtPoint(sound, hit.DamagePoint, volume);
        }
    }

    /// <summary>The receiver's object was destroyed over the network; subclasses run their destruction once on it.</summary>
    public virtual void OnDestroyGO(SceneObjectDestroyType kind, object? data) => IsDestroyedOverNetwork = true;

    /// <summary>The destroy effect at each destroy point; without points, one at the last hit's point, else at the receiver.</summary>
    public void SpawnDestroyEffects()
    {
        if (DestroyPoints.Length > 0)
        {
            foreach (var point in DestroyPoints)
            {
                SpawnDestroyEffect(point.Position);
            }

            return;
        }

        var lastPoint = _lastDamage?.DamagePoint ?? Vector3.Zero;
        SpawnDestroyEffect(lastPoint.LengthSquared() >= 1e-10f ? lastPoint : Transform.Position);
    }

    /// <summary>The pooled destroy effect restarted at the point, or none when the settings have no destroy effect.</summary>
    public Transform? SpawnDestroyEffect(Vector3 point)
    {
        if (DamageData?.DestroyEffect is not { } effect || ObjectPooler.GetPoolTransform(effect) is not { } placed)
        {
            return null;
        }

        placed.SceneObject.SetActive(false);
        placed.Position = point;
        placed.SetParent(null, true);
        placed.SceneObject.SetActive(true);
        return placed;
    }

    /// <summary>
    /// Sends the record to every copy of the character, this client's included; a character without a bound network
    /// view (an offline rig) applies it at once.
    /// </summary>
    protected static void BroadcastDamage(Characters.Core.CharacterControllerBase character, DamageInfo hit)
    {
        if (character.NetworkView is { View: not null } view)
        {
            view.Rpc(Characters.Core.CharacterControllerBase.GetDamageCall, Realtime.RpcTarget.All, hit);
            return;
        }

        character.GetDamage(hit);
    }
}
