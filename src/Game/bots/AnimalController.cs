using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Battle;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Combat;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Data;
using Game.World.Map;
using Logging;

namespace Game.Bots;

/// <summary>
/// The controller of a battle animal on every client: the simulating client's role keeps its health and walks it;
/// elsewhere a replica shows the synchronised state. Its kind comes from the first item of the instantiation data.
/// </summary>
public partial class AnimalController : CharacterControllerBase, IBotCharacter
{
    public const string DeathCloneCall = "DeathClone";
    public const string CorrectPositionCall = "CorrectPosition";
    private const float IdleVariationPeriod = 2f;

    public NavMeshAgent? _navMeshAgent;

    /// <summary>The sector entry of the template (a child that holds the look); the animal's own one when unset.</summary>
    public SectorObject? _sectorObject;

    private AnimalRoleLogic? _role;

    private DamageGetter[]? _damageGetters;

    public AnimalController()
    {
        _typePlayer = PlayerType.ANIMAL;
    }

    public NavMeshAgent? NavMeshAgent
    {
        get => _navMeshAgent ??= SceneObject.GetComponent<NavMeshAgent>();
        set => _navMeshAgent = value;
    }

    public SectorObject? SectorObject => _sectorObject ?? GetComponent<SectorObject>();

    public int AnimalId { get; private set; } = -1;

    public AnimalKind? AnimalData { get; private set; }

    /// <summary>The animal manager that created this animal and removes it after its death; none for a placed one.</summary>
    public AnimalsManager? Spawner { get; set; }

    /// <summary>The role of this client; a role that does nothing while the kind is unknown.</summary>
    public AnimalRoleLogic Role => _role ??= new AnimalRoleLogic(this);

    public override (float Current, float Max) GetHealth() => Role.GetHealth();

    public override void GetDamage(DamageInfo hit) => Role.TakeDamage(hit);

    public override void CharacterLoaderInited()
    {
        if (AnimalData is not null)
        {
            CharacterLoaderModule?.LoadOtherCharacter((short)AnimalId);
        }

        SectorObject?.OnCreateFinish();
    }

    /// <summary>Switches the colliders of the model's damage receivers, found once; nothing before a model is loaded.</summary>
    public override void ActivateDamageColliders(bool on)
    {
        if (CharacterLoaderModule?.CurrentModel is not { } model)
        {
            return;
        }

        _damageGetters ??= model.SceneObject.GetComponentsInChildren<DamageGetter>(true).ToArray();
        foreach (var getter in _damageGetters)
        {
            if (getter.GetComponent<Engine.Physics.Collider>() is { } collider)
            {
                collider.Enabled = on;
            }
        }
    }

    /// <summary>Sets the kind of an animal created without instantiation data, before its set-up.</summary>
    public void SetKind(int id, AnimalKind kind)
    {
        AnimalId = id;
        AnimalData = kind;
    }

    /// <summary>The kill mark, on the client whose player dealt the killing hit while the reticle is shown.</summary>
    internal static void ShowKillMark(DamageInfo hit)
    {
        if (hit.DamageDealer is { IsMine: true, Kind: PlayerType.HUMAN })
        {
            BattleHud.Get<ISight>()?.Kill(false);
        }
    }

    internal void StartIdleVariation() => StartTask(IdleVariationRoutine(this));

    internal IEnumerator RemoveLater(float seconds)
    {
        yield return WaitCache.ForSeconds(seconds);
        if (Spawner is { } spawner && spawner.DestroyAnimal(this))
        {
            yield break;
        }

        if (NetworkView?.View is { IsMine: true } view)
        {
            view.Client.Destroy(view);
        }
        else if (NetworkView?.View is null)
        {
            Destroy(SceneObject);
        }
    }

    protected override void Init()
    {
        IsBot = true;
        IsMine = NetworkView?.View is not { } view || view.IsMine;

        var known = ReadKind();
        _role ??= !known ? new AnimalRoleLogic(this) : IsMine ? new AnimalLocalLogic(this) : new AnimalRemoteLogic(this);
        base.Init();
        _role.Initialize();
        if (SectorObject is { } sector)
        {
            sector.SceneObject.SetActive(false);
            sector.AddToSectorController();
        }

        CharacterEvents.RaiseInitialized();
    }

    protected override void LateUpdate() => Role.OnLateUpdate();

    /// <summary>The kind from the instantiation data; false, logged, when the data names no catalog kind (the animal stays inert).</summary>
    private bool ReadKind()
    {
        var data = NetworkView?.InstantiationData ?? [];
        if (AnimalData is not null || data.Length == 0)
        {
            return true;
        }

        if (data[0] is int id && id is >= short.MinValue and <= short.MaxValue && DataRegistry.Animals?.GetById((short)id) is { } kind)
        {
            AnimalId = id;
            AnimalData = kind;
            return true;
        }

        Log.Error($"[{nameof(AnimalController)}::{nameof(ReadKind)}] '{Name}' has no animal kind {data[0]}; it stays inert");
        return false;
    }


    /// <summary>At once and then every 2 seconds, a random idle variation 0..3 for the character's animation.</summary>
    public static IEnumerator IdleVariationRoutine(CharacterControllerBase character)
    {
        while (true)
        {
            character.AnimatorManager?.SetAbilityIndexParameter(SharedRandom.Range(0, 4));
            yield return WaitCache.ForSeconds(IdleVariationPeriod);
        }
    }
}
