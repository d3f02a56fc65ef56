using Game.Abilities.Kinds;
using Game.Battle.Royale;
using Game.Characters.Body;
using Game.Characters.Core;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Abilities;

/// <summary>
/// Gives a character its abilities: copies the set of its kind at set-up, binds the copies once the character is
/// initialised, ticks them every frame, and is the end point of the ability layer's remote calls on the character's
/// networked view.
/// </summary>
public class AbilitiesController : CharacterModule, IRpcReceiverModule, IFlyInTrainRider, ICharacterAbilities
{
    public const string StartAbilityCall = "RPC_StartAbility";
    public const string StopAbilityCall = "RPC_StopAbility";
    public const string RemoteEventCall = "RPC_RemoteEvent";

    /// <summary>The set of this kind of character; the set of its kind from <see cref="AbilitySets"/> when left empty.</summary>
    public AbilitiesSetup? _abilitiesSetup;

    public int AbilitiesCount { get; private set; }

    public NetworkView? NetworkView { get; private set; }

    public AbilitiesBase[] Abilities => _abilitiesSetup?.Abilities ?? Array.Empty<AbilitiesBase>();

    public AbilitiesSetup? AbilitiesSetup
    {
        get => _abilitiesSetup;
        set => _abilitiesSetup = value;
    }

    public override Type[] RequireTypes => [typeof(AnimatorManager)];

    /// <summary>The number of the emotion the character plays or played last, 0 for none.</summary>
    public int CurrentEmotion => GetAbility<EmotionAbility>()?._emotionIndex ?? 0;

    /// <summary>Whether the crouch works.</summary>
    public bool IsCrouching => IsAbilitieStarted<CrouchAbility>();

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        NetworkView = controller.NetworkView;
        var authored = _abilitiesSetup ?? AbilitySets.For(controller);
        _abilitiesSetup = authored is null ? new AbilitiesSetup() : CopySet(authored);
        AbilitiesCount = _abilitiesSetup.Abilities.Length;
        controller.CharacterEvents.AddInitializedListener(OnCharacterInitialized);
    }

    public void StopAll()
    {
        foreach (var ability in Abilities)
        {
            if (ability.IsWorking())
            {
                ability.StopAbility();
            }
        }
    }

    public bool HasAbility(string name) => Array.Exists(Abilities, ability => ability.Name == name);

    /// <summary>Starts the first ability of exactly class T with the data, without asking whether it may start.</summary>
    public void StartAbility<T>(object? data)
        where T : AbilitiesBase => GetAbility<T>()?.StartAbility(data);

    public void StartAbility(AbilityKind kind, object? data) => GetAbility(ClassOf(kind))?.StartAbility(data);

    public void StartFlyIn(FlyInTrainParameters parameters) => StartAbility<PlayerFlyInTrainAbility>(parameters);

    public bool IsAbilitieStarted<T>()
        where T : AbilitiesBase => IsAbilitieStarted(typeof(T));

    public bool IsAbilitieStarted(AbilityKind kind) => IsAbilitieStarted(ClassOf(kind));

    public bool StopAbility<T>()
        where T : AbilitiesBase
    {
        StopAbility(typeof(T));
        return false;
    }

    public void StopAbility(AbilityKind kind) => StopAbility(ClassOf(kind));

    public T? GetAbility<T>()
        where T : AbilitiesBase => (T?)GetAbility(typeof(T));

    public bool HasAbility<T>()
        where T : AbilitiesBase => GetAbility<T>() is not null;

    public bool HasAbility(AbilityKind kind) => GetAbility(ClassOf(kind)) is not null;

    /// <summary>The ability class a kind stands for.</summary>
    public static Type ClassOf(AbilityKind kind) => kind switch
    {
        AbilityKind.Crouch => typeof(CrouchAbility),
        AbilityKind.Emotion => typeof(EmotionAbility),
        AbilityKind.PlayerDeath => typeof(PlayerDeathAbility),
        AbilityKind.HumanBotDeath => typeof(HumanBotDeathAbility),
        AbilityKind.PetDeath => typeof(PetDeathAbility),
        AbilityKind.Teleport => typeof(TeleportAbility),
        AbilityKind.Drive => typeof(DriveAbility),
        AbilityKind.Passenger => typeof(PassengerAbility),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public void SendRemoteEvent(RpcTarget target, Type ability, int eventId, object? data) =>
        NetworkView?.Rpc(RemoteEventCall, target, ability.Name, eventId, data);

    public void SendRemoteEvent(RealtimePlayer player, Type ability, int eventId, object? data) =>
        NetworkView?.Rpc(RemoteEventCall, player, ability.Name, eventId, data);

    /// <summary>Only the client that controls the character may start its abilities here; an index outside the set is ignored.</summary>
    [RemoteCall]
    public void RPC_StartAbility(byte index, RemoteCallInfo info)
    {
        if (!FromController(info, StartAbilityCall))
        {
            return;
        }

        if (index < AbilitiesCount)
        {
            Abilities[index].StartAbility();
        }
    }

    [RemoteCall]
    public void RPC_StopAbility(RemoteCallInfo info)
    {
        if (FromController(info, StopAbilityCall))
        {
            StopAll();
        }
    }

    /// <summary>
    /// The first copy whose class has the given name gets the event, when it accepts that sender; the name is looked up
    /// among the set's own copies only.
    /// </summary>
    [RemoteCall]
    public void RPC_RemoteEvent(string className, int eventId, object? data, RemoteCallInfo info)
    {
        for (var i = 0; i < AbilitiesCount; i++)
        {
            var ability = Abilities[i];
            if (ability.GetType().Name != className)
            {
                continue;
            }

            if (ability.AcceptsRemoteEvent(eventId, info))
            {
                ability.OnRemoteEvent(eventId, data);
            }
            else
            {
                Log.Warning($"[{nameof(AbilitiesController)}::{nameof(RPC_RemoteEvent)}] Dropped event {eventId} of {className} from actor {info.SenderActorNumber} on '{_controller?.Name}'");
            }

            return;
        }
    }

    /// <summary>Control moved here: the first working ability stops, and the stop is told to the others.</summary>
    public override void SwitchedMasterClient(bool isMine)
    {
        if (!isMine)
        {
            return;
        }

        for (var i = 0; i < AbilitiesCount; i++)
        {
            if (Abilities[i].IsWorking())
            {
                Abilities[i].StopAbility();
                return;
            }
        }
    }

    /// <summary>
    /// The character's own copy of a set: every ability copied under its asset's name, and every blocking list made of
    /// the copies of the same names; entries naming no ability of the set are dropped.
    /// </summary>
    public static AbilitiesSetup CopySet(AbilitiesSetup authored)
    {
        if (authored.Abilities.Length > byte.MaxValue)
        {
            throw new InvalidOperationException($"[{nameof(AbilitiesController)}::{nameof(CopySet)}] A set holds at most 255 abilities, not {authored.Abilities.Length}");
        }

        var copies = new AbilitiesBase[authored.Abilities.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            var copy = authored.Abilities[i].Instantiate();
            copy.Name = copy.Name[..^AbilitiesBase.CloneSuffix.Length];
            copies[i] = copy;
        }

        for (var j = 0; j < copies.Length; j++)
        {
            var resolved = new List<AbilitiesBase>();
            foreach (var entry in authored.Abilities[j].BlockingByAbilities)
            {
                if (entry is not null && Array.Find(copies, copy => copy.Name == entry.Name) is { } match)
                {
                    resolved.Add(match);
                }
            }

            copies[j].BlockingByAbilities = resolved.ToArray();
        }

        return new AbilitiesSetup { Abilities = copies };
    }

    // A setup is never changed in place, only replaced: holding its array is a snapshot against a new setup mid-tick.
    protected override void Update()
    {
        foreach (var ability in Abilities)
        {
            if (_controller is { IsMine: true })
            {
                ability.OwnerTick();
            }
            else
            {
                ability.RemoteTick();
            }
        }
    }

    protected override void LateUpdate()
    {
        foreach (var ability in Abilities)
        {
            if (_controller is { IsMine: true })
            {
                ability.OwnerLateTick();
            }
            else
            {
                ability.RemoteLateTick();
            }
        }
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < AbilitiesCount; i++)
        {
            Abilities[i].OnControllerDestroyed();
        }

        base.OnDestroy();
    }

    private void OnCharacterInitialized()
    {
        if (_controller is not { } character)
        {
            return;
        }

        character.CharacterEvents.RemoveInitializedListener(OnCharacterInitialized);
        for (var i = 0; i < AbilitiesCount; i++)
        {
            Abilities[i].Init(character, this, (byte)i);
        }
    }

    private AbilitiesBase? GetAbility(Type type) => Array.Find(Abilities, ability => ability.GetType() == type);

    private bool IsAbilitieStarted(Type type) => GetAbility(type)?.IsWorking() ?? false;

    private void StopAbility(Type type)
    {
        foreach (var ability in Abilities)
        {
            if (ability.GetType() == type && ability.IsWorking())
            {
                ability.StopAbility();
            }
        }
    }

    /// <summary>Starts and stops come only from the client that controls the character, and never act on that client's own copy.</summary>
    private bool FromController(RemoteCallInfo info, string call)
    {
        if (info.View is { } view && info.SenderActorNumber == view.ControllerActorNumber && _controller is { IsMine: false })
        {
            return true;
        }

        Log.Warning($"[AbilitiesController::{call}] Dropped a call from actor {info.SenderActorNumber} on '{_controller?.Name}'");
        return false;
    }
}
