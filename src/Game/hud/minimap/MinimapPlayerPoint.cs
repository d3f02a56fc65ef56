using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Hud.Minimap;

/// <summary>
/// A soldier's point: the own soldier and allies always show; an enemy shows while it shoots and for three seconds
/// after; dead, hidden or disabled soldiers do not show.
/// </summary>
public sealed class MinimapPlayerPoint : MinimapBasePoint
{
    public const float RevealSeconds = 3f;

    public Color myColor = Color.Green;

    public Color mateColor = Color.Blue;

    public Color enemyColor = Color.Red;

    /// <summary>The drawn arrows of the own soldier, an ally and an enemy; without them the point is a tinted square.</summary>
    public Sprite? mySprite;

    public Sprite? mateSprite;

    public Sprite? enemySprite;

    private VirtualPlayer? _player;
    private float _revealTimer;
    private bool _isAlly;
    private bool _isMe;
    private bool _initialised;
    private CharacterControllerBase? _character;

    public override void Init(MinimapPointData data)
    {
        _character = (data as MinimapPlayerData)?.Character;
        _player = _character is null ? null : BattlePlayers.All.GetPlayerById(_character.ID);
        if (_player is null)
        {
            return;
        }

        _isAlly = _player.IsAlly();
        _isMe = _player.IsMine;
        var sprite = _isMe ? mySprite : _isAlly ? mateSprite : enemySprite;
        if (sprite is not null && image is not null)
        {
            image.Sprite = sprite;
            SetTint(Color.White);
        }
        else
        {
            SetTint(_isMe ? myColor : _isAlly ? mateColor : enemyColor);
        }

        _initialised = true;
    }

    public override void UpdateView()
    {
        if (!_initialised || _player!.IsDead || !_active || _character is null || !_character || _character.IsDisable)
        {
            Hide();
        }
        else if (_isMe || _isAlly)
        {
            Show();
        }
        else if (_player.GetCharacterController()?.Synchronizator is { IsShoot: true })
        {
            Show();
            _revealTimer = RevealSeconds;
        }
        else if (_revealTimer > 0f)
        {
            _revealTimer -= Time.DeltaTime;
        }
        else
        {
            Hide();
        }
    }
}
