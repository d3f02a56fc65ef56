using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Data;
using Game.Hud.Bars;
using Game.UI.Follow;

namespace Game.Hud.Follow;

/// <summary>
/// The floating label over another player's character, a human bot or a pet: its name as plain text, a small health
/// bar and, for the local player's group, a group icon. The only argument is the character's player record.
/// </summary>
public class UIFollowNickNamePlayer : UIFollowTarget
{
    /// <summary>The stretch before the head that the wall test leaves out, so the character's own hat never hides him.</summary>
    private const float WallMargin = 0.3f;

    public TextLabel? nameText;
    public HealthBar? healthBar;
    public SceneObject? groupIcon;

    [NonSerialized]
    private VirtualPlayer? _player;

    [NonSerialized]
    private CharacterControllerBase? _character;

    [NonSerialized]
    private CharacterControllerBase? _subscribed;

    public VirtualPlayer? Player => _player;

    public CharacterControllerBase? Character => _character;

    public override void Init(object[] data)
    {
        CanShow = true;
        _player = data.Length > 0 ? data[0] as VirtualPlayer : null;
        _character = _player?.GetCharacterController();
        if (nameText is not null)
        {
            nameText.RichText = false;
            nameText.Text = _player?.Name ?? string.Empty;
        }

        healthBar?.SetupValues(_character?.Synchronizator?.HealthPercent.Value ?? 0f, 0f, 1f);
        // Group 0 is no group at all: players outside any group are not each other's group mates.
        groupIcon?.SetActive(_player is { Group: not 0 } && _player.IsInOwnGroup());
        Subscribe();
    }

    public override void OnPushBackPool()
    {
        Unsubscribe();
        base.OnPushBackPool();
    }

    /// <summary>Whether the label's character is gone, dead or switched off.</summary>
    protected bool IsAbsent => _player is null || _player.IsDead || _character is null || !_character || _character.IsDisable;

    protected virtual bool FollowsHealth => true;

    /// <summary>How far from the camera the plate's point is, so that the nearer of two plates keeps its place.</summary>
    public float DistanceFrom(Camera camera) => Target is { } target && target ? Vector3.Distance(camera.Transform.Position, target.Position + Offset) : float.MaxValue;

    /// <summary>A name is not seen through a wall or a hill: it hides while one stands between the camera and the head.</summary>
    protected override bool IsHiddenFrom(Camera camera, Vector3 point)
    {
        var from = camera.Transform.Position;
        var line = point - from;
        var length = line.Length();
        return length > WallMargin
            && PhysicsQuery.Raycast(from, line / length, length - WallMargin, LayerMasks.WorldAndGround, QueryTriggerInteraction.Ignore);
    }

    protected virtual void Subscribe()
    {
        if (_character is null)
        {
            return;
        }

        _subscribed = _character;
        _character.CharacterEvents.AddDeathListener(OnCharacterDied);
        _character.CharacterEvents.AddRebirthListener(OnCharacterReborn);
        if (FollowsHealth)
        {
            _character.Synchronizator?.HealthPercent.AddChanged(OnHealthChanged);
        }
    }

    protected virtual void Unsubscribe()
    {
        if (_subscribed is not { } character)
        {
            return;
        }

        _subscribed = null;
        character.CharacterEvents.RemoveDeathListener(OnCharacterDied);
        character.CharacterEvents.RemoveRebirthListener(OnCharacterReborn);
        character.Synchronizator?.HealthPercent.RemoveChanged(OnHealthChanged);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void OnCharacterDied(DamageInfo hit) => UpdateVisible();

    private void OnCharacterReborn() => UpdateVisible();

    private void OnHealthChanged(float oldValue, float newValue)
    {
        if (healthBar is not null)
        {
            healthBar.Value = newValue;
        }
    }
}
