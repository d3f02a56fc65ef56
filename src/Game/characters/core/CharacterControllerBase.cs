using Engine;
using Engine.Audio;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Movement;
using Game.Characters.Network;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Characters.Core;

/// <summary>
/// The root component of every character in a battle. It owns the character's modules and hands them out by key
/// class, runs the common part of the set-up in a fixed order, holds the character's identity and state flags, and
/// declares the operations each kind of character implements.
/// </summary>
public abstract class CharacterControllerBase : Behaviour, IBattleActor
{
    public const float BaseCharacterSpeed = 6.0f;
    public const string GetDamageCall = "GetDamage";

    public readonly Type[] RequireTypesBase =
    [
        typeof(AnimatorManager), typeof(MovementTranslator), typeof(RaycasterModule), typeof(SynchronizatorBase),
        typeof(CharacterInput), typeof(CharacterLoaderModule),
    ];

    protected PlayerType _typePlayer;

    /// <summary>The modules on the character's object in initialisation order; the object's module components when left empty.</summary>
    protected List<CharacterModule> _modules = new();

    private readonly Dictionary<Type, CharacterModule> _moduleByType = new();
    private readonly List<CharacterModule> _registered = new();
    private readonly List<object> _rpcReceivers = new();
    private CharacterLoaderModule? _characterLoaderModule;

    public AudioSource? AudioSource { get; set; }

    public AnimatorManager? AnimatorManager { get; set; }

    public MovementTranslator? MovementTranslator { get; set; }

    public RaycasterModule? Raycaster { get; set; }

    public SynchronizatorBase? Synchronizator { get; set; }

    public CharacterInput? CharacterInput { get; set; }

    /// <summary>The event hub; a new one replaces the old at every set-up.</summary>
    [field: NonSerialized]
    public CharacterEvents CharacterEvents { get; set; } = new();

    [field: NonSerialized]
    public BonusManager? BonusManager { get; set; }

    public int ID { get; set; }

    [field: NonSerialized]
    public VirtualPlayer? VirtualPlayer { get; set; }

    public bool IsDead { get; set; }

    public bool IsDisable { get; set; }

    public bool IsMine { get; set; }

    public bool IsBot { get; set; }

    /// <summary>The character's root transform; its own transform until the concrete controller sets another.</summary>
    public new Transform Transform
    {
        get => _transform ?? base.Transform;
        set => _transform = value;
    }

    private Transform? _transform;

    public PlayerType TypePlayer => _typePlayer;

    /// <summary>The local human player's own soldier.</summary>
    public bool IsMyPlayer => IsMine && !IsBot;

    /// <summary>The modules in the order they were registered: the object's list first, then the model's.</summary>
    public IReadOnlyList<CharacterModule> RegisteredModules => _registered;

    /// <summary>The objects incoming remote calls of the character's networked object are delivered to.</summary>
    public IReadOnlyList<object> RpcReceivers => _rpcReceivers;

    /// <summary>The networked view of the character's object, or none.</summary>
    public NetworkView? NetworkView => _networkView ??= GetComponent<NetworkView>();

    private NetworkView? _networkView;

    public virtual CharacterLoaderModule? CharacterLoaderModule
    {
        get => _characterLoaderModule;
        set => _characterLoaderModule = value;
    }

    public virtual bool CanRun => true;

    public virtual float DamageModifier => 1.0f;

    public virtual bool IsGrounded => true;

    public virtual bool InCar => false;

    public virtual bool IsVisible => true;

    /// <summary>The module registered under the key class T, initialised first when it is not yet.</summary>
    /// <exception cref="InvalidOperationException">No module is registered under T; ask <see cref="HasModule{T}()"/> first when unsure.</exception>
    public T Module<T>()
        where T : CharacterModule
    {
        if (!_moduleByType.TryGetValue(typeof(T), out var module))
        {
            throw new InvalidOperationException($"[{nameof(CharacterControllerBase)}::{nameof(Module)}] '{Name}' has no module under {typeof(T).Name}");
        }

        if (!module.Inited)
        {
            module.Init(this);
        }

        return (T)module;
    }

    public bool HasModule<T>()
        where T : CharacterModule => _moduleByType.ContainsKey(typeof(T));

    /// <summary>True when a module is registered under T; hands it out when it is a T, else none.</summary>
    public bool HasModule<T>(out T? module)
        where T : CharacterModule
    {
        var found = _moduleByType.TryGetValue(typeof(T), out var registered);
        module = registered as T;
        return found;
    }

    /// <summary>Registers the module under its key class.</summary>
    /// <exception cref="InvalidOperationException">A module is registered under that key already.</exception>
    public void AddModule(CharacterModule module)
    {
        var key = CharacterModuleKey.Of(module.GetType());
        if (!_moduleByType.TryAdd(key, module))
        {
            throw new InvalidOperationException($"[{nameof(CharacterControllerBase)}::{nameof(AddModule)}] '{Name}' has a module under {key.Name} already");
        }

        _registered.Add(module);
        if (module is IRpcReceiverModule)
        {
            RefreshRpcReceivers();
        }
    }

    /// <summary>
    /// This controller, then every registered module that receives remote calls, in registration order, so receivers
    /// on the loaded model get their calls too; handed to the networked view as its complete receiver list.
    /// </summary>
    public void RefreshRpcReceivers()
    {
        _rpcReceivers.Clear();
        _rpcReceivers.Add(this);
        foreach (var module in _registered)
        {
            if (module is IRpcReceiverModule)
            {
                _rpcReceivers.Add(module);
            }
        }

        if (NetworkView is { } view)
        {
            view.RpcReceivers.Clear();
            view.RpcReceivers.AddRange(_rpcReceivers);
        }
    }

    public virtual void CharacterLoaderInited()
    {
    }

    public virtual (float Current, float Max) GetHealth() => (0f, 0f);

    public virtual void Heal(float amount)
    {
    }

    public virtual void GetDamage(DamageInfo hit)
    {
    }

    /// <summary>
    /// A hit sent to every copy of the character. The dealer is the sending client, unless the sender controls this
    /// character (it reports what hit it) or is the master client (which runs the bots), whose claim is kept.
    /// </summary>
    [RemoteCall]
    public void GetDamage(DamageInfo hit, RemoteCallInfo info)
    {
        var sender = info.SenderActorNumber;
        var reportsOwnHit = info.View is { } view && view.OwnerActorNumber == sender;
        if (!reportsOwnHit && info.Sender is not { IsMasterClient: true })
        {
            hit.DamageDealerID = unchecked((short)sender);
        }

        GetDamage(hit);
    }

    public virtual void Rebirth()
    {
    }

    public virtual void ActivateDamageColliders(bool on)
    {
    }

    /// <summary>Creation: registers the listed modules, then runs the set-up; a refused module stops it.</summary>
    protected override void Awake()
    {
        if (_modules.Count == 0)
        {
            _modules.AddRange(SceneObject.GetComponents<CharacterModule>());
        }

        try
        {
            foreach (var module in _modules)
            {
                AddModule(module);
            }

            Init();
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"[{nameof(CharacterControllerBase)}::{nameof(Awake)}] '{Name}' was not set up: {e.Message}");
        }
    }

    /// <summary>The common set-up: a new event hub and bonus dropper, the receivers, the loader, every module, the cached modules.</summary>
    protected virtual void Init()
    {
        CharacterEvents = new CharacterEvents();
        BonusManager = new BonusManager(this);
        RefreshRpcReceivers();
        CharacterLoaderModule = _moduleByType.TryGetValue(typeof(CharacterLoaderModule), out var loader)
            ? (CharacterLoaderModule)loader
            : throw new InvalidOperationException($"'{Name}' has no module under {nameof(Core.CharacterLoaderModule)}");
        foreach (var module in _modules.ToArray())
        {
            if (!module.Inited)
            {
                module.Init(this);
            }
        }

        AnimatorManager = Module<AnimatorManager>();
        MovementTranslator = Module<MovementTranslator>();
        Raycaster = Module<RaycasterModule>();
        Synchronizator = Module<SynchronizatorBase>();
        CharacterInput = Module<CharacterInput>();
    }
}
