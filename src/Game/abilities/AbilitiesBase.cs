using System.Text.Json.Serialization;
using Engine;
using Engine.Audio;
using Game.Abilities.Kinds;
using Game.Characters.Core;
using Game.Core.Prefs;
using Realtime;

namespace Game.Abilities;

/// <summary>
/// One self-contained behaviour of a character (an attack, a way of moving, a death, an emote), authored as a
/// settings asset. The character's <see cref="AbilitiesController"/> works on its own bound copy: it ticks it every
/// frame and relays its starts and stops to the other clients of the room. Settings assets name the kind of an
/// ability they hold by its "$type".
/// </summary>
[JsonDerivedType(typeof(PetMeleeAttackAbility), "PetMeleeAttack")]
[JsonDerivedType(typeof(PetDeathAbility), "PetDeath")]
[JsonDerivedType(typeof(TeleportAbility), "Teleport")]
[JsonDerivedType(typeof(PetCreateBonusAbility), "PetCreateBonus")]
[JsonDerivedType(typeof(PetCreatePortalAbility), "PetCreatePortal")]
[JsonDerivedType(typeof(PetCreatePortalBattleRoyaleAbility), "PetCreatePortalBattleRoyale")]
[JsonDerivedType(typeof(PetCreateProjectileAbility), "PetCreateProjectile")]
[JsonDerivedType(typeof(PetFlamethrowerAttackAbility), "PetFlamethrowerAttack")]
[JsonDerivedType(typeof(PetSleepAndHealAbility), "PetSleepAndHeal")]
[JsonDerivedType(typeof(PetPullWeaponAbility), "PetPullWeapon")]
[JsonDerivedType(typeof(GenerateDamageSmokeAbility), "GenerateDamageSmoke")]
public abstract class AbilitiesBase
{
    /// <summary>The suffix the engine gives the name of a copy.</summary>
    public const string CloneSuffix = "(Clone)";

    /// <summary>The value written to the animator's "AbilityIndex" while the ability runs.</summary>
    public int AbilityIndex = -1;

    /// <summary>Abilities that keep this one from being started by its owner while one of them works.</summary>
    public AbilitiesBase[] BlockingByAbilities = Array.Empty<AbilitiesBase>();

    public bool SendStartRPC = true;

    public bool SendStopRPC = true;

    [NonSerialized]
    private CharacterControllerBase? _character;

    [NonSerialized]
    private AbilitiesController? _owner;

    [NonSerialized]
    private bool _isWorking;

    [NonSerialized]
    private byte _position;

    /// <summary>The asset's name; names identify the abilities of a set.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The character the copy belongs to.</summary>
    public CharacterControllerBase? _controller
    {
        get => _character;
        protected set => _character = value;
    }

    /// <summary>The controller that owns the copy.</summary>
    public AbilitiesController? _abilitiesController
    {
        get => _owner;
        protected set => _owner = value;
    }

    public bool _working
    {
        get => _isWorking;
        protected set => _isWorking = value;
    }

    /// <summary>The copy's position in its set: the value "RPC_StartAbility" carries.</summary>
    public byte _index
    {
        get => _position;
        protected set => _position = value;
    }

    /// <summary>The character-module types the ability relies on.</summary>
    public virtual Type[] RequireTypes => Array.Empty<Type>();

    /// <summary>A copy of the asset for one character, named as the engine names copies.</summary>
    public AbilitiesBase Instantiate()
    {
        var copy = EngineHost.Current.Resources.CloneAsset(this);
        copy.Name = Name + CloneSuffix;
        return copy;
    }

    public virtual void RemoteTick()
    {
    }

    public virtual bool IsWorking() => _working;

    /// <summary>Only the client that controls the character starts its abilities, and only while nothing that blocks them works.</summary>
    public virtual bool CanStart()
    {
        if (_controller is not { IsMine: true })
        {
            return false;
        }

        foreach (var blocking in BlockingByAbilities)
        {
            if (blocking._working)
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OwnerTick()
    {
    }

    public virtual void StartAbility(object? data) => StartAbility();

    /// <summary>Stops every working ability of the character, this one included, then works and tells the other clients.</summary>
    public virtual void StartAbility()
    {
        _abilitiesController?.StopAll();
        _working = true;
        if (_controller is { IsMine: true } && SendStartRPC)
        {
            _abilitiesController?.NetworkView?.Rpc(AbilitiesController.StartAbilityCall, RpcTarget.Others, _index);
        }
    }

    public virtual void OnControllerDestroyed()
    {
    }

    public virtual void RemoteLateTick()
    {
    }

    public virtual void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        _controller = character;
        _abilitiesController = controller;
        _index = index;
        _working = false;
    }

    public virtual void OwnerLateTick()
    {
    }

    public virtual void OnRemoteEvent(int eventId, object? data)
    {
    }

    /// <summary>
    /// Whether a remote event may act on this copy: by default only one the client that controls the character sent.
    /// </summary>
    public virtual bool AcceptsRemoteEvent(int eventId, RemoteCallInfo info) =>
        info.View is { } view && info.SenderActorNumber == view.ControllerActorNumber;

    public virtual void StopAbility()
    {
        _working = false;
        if (_controller is { IsMine: true } && SendStopRPC)
        {
            _abilitiesController?.NetworkView?.Rpc(AbilitiesController.StopAbilityCall, RpcTarget.Others);
        }
    }

    /// <summary>The usual start pose: the ability's index, the given phase and the change trigger.</summary>
    protected void WriteStartPose(int intData)
    {
        if (_controller?.AnimatorManager is { } animator)
        {
            animator.SetAbilityIndexParameter(AbilityIndex);
            animator.SetAbilityIntDataParameter(intData);
            animator.SetAbilityChangeParameter(true);
        }
    }

    /// <summary>A one-shot on the character's audio source at the sounds volume; nothing when that is 0.</summary>
    protected void PlaySound(AudioClip? clip)
    {
        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (clip is not null && volume > 0f && _controller?.AudioSource is { } source)
        {
            source.PlayOneShot(clip, volume);
        }
    }

    /// <summary>The usual stop pose: index 0, phase 0 and the change trigger.</summary>
    protected void WriteStopPose()
    {
        if (_controller?.AnimatorManager is { } animator)
        {
            animator.SetAbilityIndexParameter(0);
            animator.SetAbilityIntDataParameter(0);
            animator.SetAbilityChangeParameter(true);
        }
    }
}
