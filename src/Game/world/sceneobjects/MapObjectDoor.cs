using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Maths;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Pools;
using Game.Core.Prefs;
using Realtime;

namespace Game.World.Sceneobjects;

/// <summary>
/// A networked door of the map: it swings open away from the player and closes again, for every player alike,
/// through the three door events that every client applies in the order the room delivers them.
/// </summary>
public class MapObjectDoor : MapObjectBase, ITriggerable
{
    public const short OpenOneWay = 0;
    public const short OpenOtherWay = 1;
    public const short Close = 2;

    public DoorType _typeDoor;

    public float _distanceToShowButton = 2.5f;

    public float _distanceToOpen = 1.5f;

    public float _openTime = 0.6f;

    public Transform? _calculatePoint;

    public Transform? _iconPoint;

    public AudioClip? _openSound;

    public AudioClip? _closeSound;

    public bool _isOpen;

    [NonSerialized]
    public Tweener? _rotationTween;

    /// <summary>An open event sent by this client has not come back yet: the door does not send another.</summary>
    [NonSerialized]
    private bool _openSent;

    public bool IsOpen => _isOpen;

    private Vector3 CalculatePoint => (_calculatePoint ?? Transform).Position;

    /// <summary>
    /// A character touching the door: a closed door opens itself for a character this client controls (the own
    /// player, or the master's bots), swinging away from that character; the own player near it gets the use button.
    /// </summary>
    public virtual void OnTriggered(CharacterControllerBase character)
    {
        var distance = Vector3.Distance(character.Transform.Position, CalculatePoint);
        if (!_isOpen && distance < _distanceToOpen)
        {
            if (character.IsMine && !_openSent)
            {
                _openSent = true;
                Send(ChooseDoorEvent(character.Transform.Position));
            }

            return;
        }

        if (character.IsMyPlayer && distance < _distanceToShowButton)
        {
            BattleHud.Get<IInteractiveButtons>()?.ShowButton(FollowObjectType.UseButton, _iconPoint ?? Transform, this);
        }
    }

    /// <summary>The use button of the local player: opens away from him, or closes an open door.</summary>
    public override void OnPressUse()
    {
        if (BattleContext.OwnPlayer is not { } player || !player)
        {
            return;
        }

        Send(ChooseDoorEvent(player.Transform.Position));
    }

    /// <summary>Closes an open door; else opens it away from the given position.</summary>
    public short ChooseDoorEvent(Vector3 position)
    {
        if (_isOpen)
        {
            return Close;
        }

        var behind = AngleDegrees(Transform.Forward, Transform.Position - position) < 90f;
        return (_typeDoor == DoorType.LEFT) == behind ? OpenOneWay : OpenOtherWay;
    }

    public override void CustomEvent(int eventId, object? data)
    {
        _openSent = false;
        _rotationTween?.Stop();
        _rotationTween = null;
        Vector3 target;
        AudioClip? sound;
        switch (eventId)
        {
            case OpenOneWay:
                (target, _isOpen, sound) = (new Vector3(0, 90, 0), true, _openSound);
                break;
            case OpenOtherWay:
                (target, _isOpen, sound) = (new Vector3(0, -90, 0), true, _openSound);
                break;
            case Close:
                (target, _isOpen, sound) = (Vector3.Zero, false, _closeSound);
                break;
            default:
                return;
        }

        _rotationTween = CoroutineTween.TweenRotation(this, 0f, _openTime, Transform.LocalEulerAngles, target, r => Transform.LocalRotation = r);
        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (volume > 0f && sound is not null)
        {
            AudioSource.PlayClipAtPoint(sound, Transform.Position, volume);
        }
    }

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths <= 0f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Through the room, the sender's own copy included, so that every client applies the events in one order.</summary>
    private void Send(short eventId) => SceneObjectInstantiater.SendSceneObjectCustomEvent(UniqueId, RpcTarget.AllViaServer, eventId, null);
}
