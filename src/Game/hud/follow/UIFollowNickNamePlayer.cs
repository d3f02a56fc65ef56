using Engine;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Hud.Bars;
using Game.UI.Follow;

namespace Game.Hud.Follow;

/// <summary>
/// The floating label over another player's character, a human bot or a pet: its name as plain text, a small health
/// bar and, for the local player's group, a group icon. The only argument is the character's player record.
/// </summary>
public class UIFollowNickNamePlayer : UIFollowTarget
{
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
