using Engine;
using Engine.Navigation;
using Game.Battle;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;
using Logging;
using Realtime;

namespace Game.Bots;

/// <summary>
/// The controller of a pet on every client. Its owner's client simulates it (brain, agent, health); elsewhere a
/// replica shows the synchronised state. The instantiation data carries the pet's id, nickname and level number.
/// </summary>
public partial class PetController : CharacterControllerBase, IBotCharacter, IBattlePet
{
    public const string RebirthCall = "Rebirth";
    public const int MaxNicknameLength = 32;

    public NavMeshAgent? _navMeshAgent;
    public Transform? _nickNamePoint;

    private PetRoleLogic? _role;

    public PetController()
    {
        _typePlayer = PlayerType.PET;
    }

    public NavMeshAgent? NavMeshAgent
    {
        get => _navMeshAgent ??= SceneObject.GetComponent<NavMeshAgent>();
        set => _navMeshAgent = value;
    }

    /// <summary>The point the nickname marker hangs over; the pet's own transform when none is set.</summary>
    public Transform NickNamePoint => _nickNamePoint ?? Transform;

    public short PetId { get; set; }

    public Pet? PetData { get; set; }

    public PetLevel? PetLevelData { get; set; }

    public UserPet? UserPetData { get; set; }

    public PetSetting? Setting { get; private set; }

    /// <summary>The pet's level number in this battle.</summary>
    public int Level { get; set; } = 1;

    /// <summary>The character of the player the pet belongs to.</summary>
    public CharacterControllerBase? Host { get; set; }

    /// <summary>The role of this client; a role that does nothing while the kind is unknown.</summary>
    public PetRoleLogic Role => _role ??= new PetRoleLogic(this);

    /// <summary>The instantiation data of a pet: its id, its nickname and its level number.</summary>
    public static object?[] CreationData(short petId, string? nickname, int level) => IBattlePet.CreationData(petId, nickname, level);

    /// <summary>One level up, kept within 1 and the number of levels of the kind, with that level's record; health limits stay.</summary>
    public void UpgradePetLevel()
    {
        var levels = PetData?.Levels;
        var count = levels?.Count ?? 0;
        Level = Math.Clamp(Level + 1, 1, Math.Max(1, count));
        if (levels?.FirstOrDefault(l => l.Number == Level) is { } record)
        {
            PetLevelData = record;
        }
    }

    public override void CharacterLoaderInited()
    {
        if (PetData is not null)
        {
            CharacterLoaderModule?.LoadOtherCharacter(PetId);
        }
    }

    public override (float Current, float Max) GetHealth() => Role.GetHealth();

    public override void Heal(float amount) => Role.Heal(amount);

    public override void GetDamage(DamageInfo hit) => Role.TakeDamage(hit);

    public override void Rebirth()
    {
        Role.Rebirth();
        CharacterEvents.RaiseRebirth();
    }

    protected override void Init()
    {
        IsBot = true;
        var view = NetworkView?.View;
        IsMine = view is null || view.IsMine;
        var known = view is null ? PetData is not null : ReadCreation(view);
        if (known)
        {
            Level = PetLevelData?.Number ?? Level;
            if (VirtualPlayer is { } record)
            {
                // The score tables show a pet at its own level.
                record.Rank = Level;
            }

            Setting = ResourcePaths.GetPetSetting<PetSetting>(PetId, BattleSession.Mode);
            Setting?.Apply(this);
        }

        _role ??= !known ? new PetRoleLogic(this) : IsMine ? new PetLocalLogic(this) : new PetRemoteLogic(this);
        base.Init();
        _role.Initialize();
        CharacterEvents.RaiseInitialized();
    }

    protected override void LateUpdate() => Role.OnLateUpdate();

    protected override void OnDestroy()
    {
        _role?.OnDestroyed();
        base.OnDestroy();
    }

    /// <summary>
    /// Reads the pet from its creation data: a catalog id, a nickname cut to 32 characters, and the owner's level
    /// number (replicas take it from the owner, the owner from its own record). False, logged, for an unknown id.
    /// </summary>
    private bool ReadCreation(RealtimeView view)
    {
        var data = view.InstantiationData ?? [];
        short? id = data.Length > 0 ? data[0] switch { short s => s, int i when i is >= short.MinValue and <= short.MaxValue => (short)i, _ => null } : null;
        if (id is not { } petId || DataRegistry.Pets?.GetById(petId) is not { } pet)
        {
            Log.Error($"[{nameof(PetController)}::{nameof(ReadCreation)}] '{Name}' names no pet kind ({(data.Length > 0 ? data[0] : "none")}); it stays inert");
            return false;
        }

        PetId = petId;
        PetData = pet;
        UserPetData = DataRegistry.Pets.GetUserItem(petId);
        var nickname = data.Length > 1 && data[1] is string text ? text : string.Empty;
        if (nickname.Length > MaxNicknameLength)
        {
            nickname = nickname[..MaxNicknameLength];
        }

        var level = view.IsMine || data.Length < 3 || data[2] is not int number ? null : DataRegistry.Pets.GetLevel(petId, number);
        PetLevelData = level ?? DataRegistry.Pets.GetCurrentLevel(petId);
        var ownerActor = view.OwnerActorNumber;
        var owner = BattlePlayers.All.GetPlayerById(ownerActor);
        Host = owner?.GetCharacterController();
        ID = view.ViewId;
        VirtualPlayer = VirtualPlayer.CreatePet(this, nickname, ID, ownerActor, owner?.Team ?? 0);
        SceneObject.Name = "Pet" + ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return true;
    }
}
