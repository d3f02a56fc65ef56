using System.Globalization;
using Engine;
using Engine.Navigation;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Data;
using Realtime;

namespace Game.Bots;

/// <summary>
/// The controller of a human bot on every client. One client simulates it (brain, agent, health); elsewhere a
/// replica follows the synchronised state. The role object is swapped when the simulating client changes.
/// </summary>
public partial class HumanBotController : CharacterControllerBase, IBotCharacter, ICharacterDataSource, IBotRuleSource
{
    public const int IdOffset = 500;
    public const string CorrectPositionCall = "CorrectPosition";
    public const string RebirthCall = "Rebirth";
    public const string FinishedRaceCall = SteeplechaseController.FinishedRaceCall;

    /// <summary>The modules the bot's object must carry besides every character's own.</summary>
    public readonly Type[] RequireTypes =
    [
        typeof(BotLogicController), typeof(BotAim), typeof(RagdollModule), typeof(ArmsRotateModule), typeof(SpawnModule),
        typeof(CharacterMaterialController), typeof(CharacterParametersModule),
    ];

    public NavMeshAgent? _navMeshAgent;
    public Engine.Transform? _nickNamePoint;

    private HumanBotLogic? _role;
    private int _nicknameMarkerId;

    public HumanBotController()
    {
        _typePlayer = PlayerType.HUMAN_BOT;
    }

    public NavMeshAgent? NavMeshAgent
    {
        get => _navMeshAgent ??= SceneObject.GetComponent<NavMeshAgent>();
        set => _navMeshAgent = value;
    }

    /// <summary>The bot's record from its creation data; none for a bot made without one.</summary>
    public BotData? Data { get; set; }

    /// <summary>A copy of the look in the bot's record; the default look without one.</summary>
    public CharacterData CharacterData => Data?.CharacterData ?? default;

    BotRule? IBotRuleSource.Rule => Data?.Rule;

    /// <summary>The role of this client.</summary>
    public HumanBotLogic Controller => _role ??= new HumanBotLogic(this);

    public override float DamageModifier => Data?.Rule.DamageMod ?? 1f;

    /// <summary>The health factor of the bot's rule; 1 without a record.</summary>
    public float HealthMod => Data?.Rule.HealthMod ?? 1f;

    public override bool IsGrounded => NavMeshAgent is not { IsOnOffMeshLink: true };

    public override void CharacterLoaderInited() => Controller.OnCharacterLoaded();

    public override (float Current, float Max) GetHealth() => Controller.GetHealth();

    public override void Heal(float amount) => Controller.Heal(amount);

    public override void GetDamage(DamageInfo hit) => Controller.TakeDamage(hit);

    public override void Rebirth()
    {
        Controller.Rebirth();
        CharacterEvents.RaiseRebirth();
    }

    /// <summary>The role for this client's ownership: the simulating one or a replica's.</summary>
    public virtual void CreateController() => _role = IsMine ? new HumanBotLocalLogic(this) : new HumanBotRemoteLogic(this);

    /// <summary>The brain of the melee battle's bots, who fight with blades only.</summary>
    public const string MeleeSetupPath = "ScriptableObjects/BotLogic/HumanBotMelee";

    protected override void Init()
    {
        IsBot = true;
        if (NetworkView?.View is { } view)
        {
            IsMine = view.IsMine;
            ID = view.ViewId + IdOffset;
            Data ??= view.InstantiationData is [BotData data, ..] ? data : null;
            VirtualPlayer = VirtualPlayer.CreateHumanBot(this, Data?.Name ?? string.Empty, ID, ID.ToString(CultureInfo.InvariantCulture), Data?.CharacterData ?? default, Data?.Team ?? 0);
            VirtualPlayer.Rank = Data?.Level ?? 0;
            SceneObject.Name = "Player" + ID.ToString(CultureInfo.InvariantCulture);
        }

        GameEvents.AddNetworkPlayerConnected(OnPlayerConnected);
        CreateController();
        UseModeBrain();
        base.Init();
        Controller.Initialize();
        var kind = VirtualPlayer?.IsAlly() == true ? FollowObjectType.NicknameTeam : FollowObjectType.NicknameEnemy;
        _nicknameMarkerId = FollowMarks.Create(kind, _nickNamePoint ?? Transform, VirtualPlayer);
        CharacterEvents.RaiseInitialized();
    }

    protected override void Update() => Controller.OnUpdate();

    protected override void LateUpdate() => Controller.OnLateUpdate();

    protected override void OnDestroy()
    {
        StopAllTasks();
        Controller.OnDestroyed();
        FollowMarks.Remove(_nicknameMarkerId);
        GameEvents.RemoveNetworkPlayerConnected(OnPlayerConnected);
        base.OnDestroy();
    }

    private void OnPlayerConnected(RealtimePlayer player) => Controller.OnPlayerConnected(player);

    /// <summary>In a melee battle the bot closes in to strike instead of firing from afar.</summary>
    private void UseModeBrain()
    {
        if (BattleSession.Mode == BattleModeType.MeleeBattle && HasModule<BotLogicController>(out var brain) && brain is not null
            && EngineHost.Current.Resources.Load<BotLogicSetup>(MeleeSetupPath) is { } setup)
        {
            brain.BotLogicSetup = setup;
        }
    }
}
