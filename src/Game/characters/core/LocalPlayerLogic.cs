/*
 * Runs the local player's soldier on the client that owns it. The constructor publishes the player
 * in BattleContext and subscribes to the match events, Init later binds the modules and fills
 * health, and Dispose undoes the subscriptions. Health and armour live in the static
 * BattleContext, so damage, healing, respawn and the reported health share one state. Each frame
 * Tick handles falling and movement, then LateTick derives the local direction, aim and health
 * share from the result and passes them to the synchronizator, the animations and the shaders.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Movement;
using Game.Characters.Vehicles;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Data;
using Logging;
using Realtime;

namespace Game.Characters.Core;

/// <summary>
/// The owner's soldier: keeps the local player's health and armour, applies hits and healing, respawns the soldier
/// when it falls out of the world or the respawn panel asks, moves it and reports its movement, aim and health.
/// </summary>
public class LocalPlayerLogic : PlayerLogic
{
    public const float FallOutHeight = -30f;
    public const int RootLayer = 2;
    public const int ModelLayer = 17;
    public const float RebirthFadeDelay = 0.2f;
    public const float RebirthFadeSeconds = 1f;

    private readonly int _playerPositionId;
    private CharacterCamerasModule? _cameras;
    private CharacterParametersModule? _parameters;
    private LowHealthWatcher? _lowHealthWatcher;

    /// <summary>
    /// The match events keep a reference to this object until Dispose removes the two handlers, so
    /// each constructed logic needs its Dispose call.
    /// </summary>
    public LocalPlayerLogic(PlayerController player)
        : base(player)
    {
        _playerPositionId = ShaderProperties.ToId("_PlayerPosition");
        BattleContext.OwnPlayer = player;
        BattleContext.IsDead = false;
        GameEvents.AddMatchFinished(OnBattleEnded);
        GameEvents.AddRespawnRequested(OnRespawnRequested);
        player.CarBlocksManager = new CarBlocksManager();
        Log.Info($"[{nameof(LocalPlayerLogic)}::{nameof(LocalPlayerLogic)}] ActivateInterfaceElement BATTLE_BUTTONS");
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.BATTLE_BUTTONS);
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.PLAYER_PANEL);
    }

    public LowHealthWatcher? LowHealthWatcher => _lowHealthWatcher;

    /// <summary>
    /// Needs the player's modules to be registered already. The parameters module is fetched before
    /// the speed and the maximum health, which both depend on it.
    /// </summary>
    public override void Init()
    {
        _player.CollectDamageGetters();
        _lowHealthWatcher = new LowHealthWatcher();
        _player.ActivateRotationGetters(true);
        _player.SceneObject.Layer = RootLayer;
        if (_player.CharacterBody is { } body)
        {
            // The body gets its own layer after the root, since the call covers the whole
            // hierarchy below the body.
            SceneObjectUtils.SetLayerRecursively(body, ModelLayer);
        }

        if (_player.PlayerComponents.TriggerCollider is { } trigger)
        {
            trigger.Enabled = true;
        }

        _cameras = _player.HasModule<CharacterCamerasModule>() ? _player.Module<CharacterCamerasModule>() : null;
        _parameters = _player.HasModule<CharacterParametersModule>() ? _player.Module<CharacterParametersModule>() : null;
        if (_player.MovementTranslator is { } translator)
        {
            // Without a parameters module the base speed is used unmodified.
            translator.MaxForwardSpeed = _parameters?.ModifySpeed(CharacterControllerBase.BaseCharacterSpeed) ?? CharacterControllerBase.BaseCharacterSpeed;
        }

        SetControlEnabled(true);
        if (_player.VirtualPlayer is { } record)
        {
            GameEvents.RaiseLocalPlayerCreated(record);
        }

        if (_player.AnimatorManager?.Animator is { } animator)
        {
            // The own soldier animates also while the camera does not see it, as in first person.
            animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        }

        _player.IKHandler?.SetLookWeight(0.5f);
        InitMaxHealth();
        // Copies the maximum into the current health, so it must follow InitMaxHealth; the other
        // way round the soldier would start with the previous maximum.
        RestoreHealth();
        BattleCounters.ReportCharacterSelected(_player.CharacterData.Character?.Id ?? _player.CharacterData.CharacterID);
        CrossPlatformMoveController.instance?.Init();
        CameraController.SetRotation(_player.Transform.EulerAngles);
    }

    public override void CharacterLoaderInited() => _player.CharacterLoaderModule?.LoadMyCharacter();

    public override void Tick()
    {
        if (_player.IsDead)
        {
            return;
        }

        var position = _player.Transform.Position;
        // A soldier resting at its hold position is not respawned even below the limit, or it
        // would be reborn every tick. The squared 1e-10 stands for a distance of 0.00001: at
        // height -31, any greater offset from the hold position triggers the rebirth.
        if (position.Y < FallOutHeight && Vector3.DistanceSquared(position, _holdPosition) >= 1e-10f)
        {
            _player.Rebirth();
        }

        if (!_player.IsDead)
        {
            _player.MovementTranslator?.Move();
        }
    }

    public override void LateTick()
    {
        // Runs for a dead soldier too, unlike the movement and aim update.
        HoldWhileDisabled();
        if (!_player.IsDead)
        {
            UpdateMovementAndAim();
        }
    }

    /// <summary>
    /// Counts as grounded when there is no walker controller or mover to ask.
    /// </summary>
    public override bool IsGrounded() => _player.PlayerComponents.AdvancedWalkerController?.mover?.IsGrounded() ?? true;

    public override (float Current, float Max) GetHealth() => (BattleContext.Health.Value, BattleContext.MaxHealth.Value);

    /// <summary>Armour takes a hit first; what it cannot hold goes to health, which may fall below zero.</summary>
    public override void GetDamage(DamageInfo hit)
    {
        // A hit of exactly zero passes and still raises the damage events; a negative one is
        // dropped, as it would otherwise add health or armour.
        if (IsInvulnerable() || hit.Damage < 0f)
        {
            return;
        }

        ShowHitEffect(hit);
        // Applied before the events, so their listeners read the health and armour left after the
        // hit.
        ApplyDamage(hit.Damage);
        GameEvents.RaiseLocalPlayerDamaged(hit);
        _player.CharacterEvents.RaiseDamageTaken(hit);
    }

    public override void Heal(float amount)
    {
        // The check covers health at or below zero, so healing cannot revive a fallen soldier;
        // only Rebirth refills it.
        if (IsInvulnerable() || !float.IsFinite(amount))
        {
            return;
        }

        var modified = _parameters?.ModifyHeal(amount) ?? amount;
        base.Heal(amount);
        // With health 90, a maximum of 100 and a modified heal of 25, the result is 100. The base
        // method receives the unmodified amount.
        BattleContext.Health.SetValue(Math.Clamp(BattleContext.Health.Value + modified, 0f, BattleContext.MaxHealth.Value));
    }

    /// <summary>
    /// Clears both death flags, tells the other clients, then moves the soldier to a respawn point
    /// of its team. Health is refilled directly, past the check in Heal that would refuse it at
    /// zero; armour is left as it was.
    /// </summary>
    public override void Rebirth()
    {
        _player.IsDead = false;
        BattleContext.IsDead = false;
        _player.NetworkView?.Rpc(PlayerController.RebirthCall, RpcTarget.Others);
        RespawnFacade.GetRespawn(BattleContext.OwnTeam, out var position, out var rotation);
        _player.Transform.Position = position;
        _player.Transform.Rotation = rotation;
        // The camera keeps its own rotation, so it is turned to the respawn point's heading along
        // with the body.
        CameraController.SetRotation(_player.Transform.EulerAngles);
        RestoreHealth();
        WindowsAccess.FadeOut(RebirthFadeDelay, RebirthFadeSeconds);
    }

    /// <summary>The newcomer gets the soldier's placement, then its items.</summary>
    public override void OnNetworkPlayerConnected(RealtimePlayer player)
    {
        _player.NetworkView?.Rpc(PlayerController.CorrectPositionCall, player, _player.Transform.Position, _player.Transform.EulerAngles);
        if (_player.HasModule<Items.ItemsManager>())
        {
            _player.Module<Items.ItemsManager>().SyncItems(player);
        }
    }

    /// <summary>
    /// Disabling does more than stop input: the body becomes kinematic, IsInvulnerable turns true
    /// so hits and healing are ignored, and LateTick's hold applies.
    /// </summary>
    public override void SetControlEnabled(bool enabled)
    {
        _player.IsDisable = !enabled;
        if (_player.PlayerComponents.RigidBody is { } body)
        {
            body.IsKinematic = !enabled;
        }
    }

    public override void Dispose()
    {
        GameEvents.RemoveMatchFinished(OnBattleEnded);
        GameEvents.RemoveRespawnRequested(OnRespawnRequested);
        _lowHealthWatcher?.Dispose();
        // Cleared only while it still points to this player, so a late Dispose does not wipe out a
        // successor that has already registered itself.
        if (BattleContext.OwnPlayer == _player)
        {
            BattleContext.OwnPlayer = null;
        }
    }

    private bool IsInvulnerable() =>
        BattleContext.Health.Value <= 0f || _player.IsDisable || (_player.HasModule<SpawnModule>() && _player.Module<SpawnModule>().IsGodMode());

    /// <summary>Only a hit from another client's character shows the hit effect.</summary>
    private void ShowHitEffect(DamageInfo hit)
    {
        // The pattern fails on a missing dealer or controller, so damage without a character
        // behind it, such as a fall, shows nothing.
        if (hit.DamageDealer?.GetCharacterController() is { IsMine: false } && _player.DamageGetters.Length > 0)
        {
            _player.DamageGetters[0].DamageEffect(hit);
        }
    }

    /// <summary>
    /// With armour 30 and health 100, a hit of 50 leaves armour 0 and health 80. A hit of exactly
    /// 30 takes the other branch and leaves armour 0 with health untouched.
    /// </summary>
    private static void ApplyDamage(float damage)
    {
        var armor = BattleContext.Armor.Value;
        if (armor > 0f)
        {
            if (damage > armor)
            {
                BattleContext.Health.SetValue(BattleContext.Health.Value - (damage - armor));
                BattleContext.Armor.SetValue(0f);
            }
            else
            {
                BattleContext.Armor.SetValue(armor - damage);
            }
        }
        else
        {
            BattleContext.Health.SetValue(BattleContext.Health.Value - damage);
        }
    }

    /// <summary>The rules' health coefficient times the level's health, plus the character's armour; kept when no level is known.</summary>
    private void InitMaxHealth()
    {
        var level = DataRegistry.ProgressLevels?.GetCurrentLevel();
        if (level is null)
        {
            return;
        }

        var coef = BattleSession.Rules?.PlayerHealthCoef ?? 1f;
        // The coefficient scales only the level's health: 1.5 times 100 plus 20 armour gives 170.
        // Without rules the coefficient is 1.
        BattleContext.MaxHealth.SetValue((coef * level.Hp) + (_parameters?.GetArmor() ?? 0f));
    }

    private static void RestoreHealth() => BattleContext.Health.SetValue(BattleContext.MaxHealth.Value);

    private void OnRespawnRequested() => _player.Rebirth();

    private void OnBattleEnded()
    {
        if (_player.MovementTranslator is { } translator)
        {
            // The next LateTick derives the local vector from this one, so the animations and the
            // reported movement come to rest too.
            translator.MoveDirection = Vector3.Zero;
        }
    }

    private void UpdateMovementAndAim()
    {
        var transform = _player.Transform;
        if (_player.MovementTranslator is { } translator && _player.Synchronizator is { } synchronizator)
        {
            // Turned into the soldier's own axes, so running the way it faces reads as forward
            // whatever its heading; the animations and the synchronizator take this form.
            translator.MoveDirectionLocal = transform.InverseTransformDirection(translator.MoveDirection);
            synchronizator.MoveVector = translator.MoveDirectionLocal;
            _player.AnimatorManager?.SetMoveAnimations(synchronizator.MoveVector);
            synchronizator.HealthPercent.SetValue(HealthFraction());
        }

        var euler = transform.LocalEulerAngles;
        // Drops any roll while keeping pitch and yaw, so the soldier cannot tip sideways.
        transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, 0f);
        UpdateAim();
        // Shaders get a point one unit above the soldier's origin.
        ShaderGlobals.Current.Properties.SetVector(_playerPositionId, new Vector4(transform.Position.X, transform.Position.Y + 1f, transform.Position.Z, 1f));
    }

    private void UpdateAim()
    {
        var pitch = _cameras?.GetCameraRotate(CharacterCameraType.THIRD)?.LocalEulerAngles.X ?? 0f;
        // Euler angles run from 0 to 360, so a slight tilt across zero reads as 350; this makes it
        // -10, while 30 stays 30. Without the third-person camera the pitch is 0.
        pitch = pitch > 180f ? pitch - 360f : pitch;
        if (_player.Synchronizator is { } synchronizator)
        {
            synchronizator.HeadRotation = pitch;
        }

        if (_player.ArmsRotate is { } arms)
        {
            arms.SetAngle(pitch);
            arms.OnUpdate();
        }

        if (_cameras?.ActiveCamera is { } camera)
        {
            // The gaze follows whichever camera is active, while the pitch above is read from the
            // third-person one.
            _player.IKHandler?.SetLookPosition(camera.Transform);
        }
    }

    private static float HealthFraction()
    {
        var max = BattleContext.MaxHealth.Value + BattleContext.MaxArmor.Value;
        // Health and armour count as one pool: 80 of 100 health with 20 of 100 armour gives 0.5. A
        // zero maximum yields 0 instead of a division by zero.
        return max <= 0f ? 0f : (BattleContext.Health.Value + BattleContext.Armor.Value) / max;
    }
}
