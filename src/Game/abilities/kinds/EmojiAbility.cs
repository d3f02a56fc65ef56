using System.Collections;
using Engine;
using Engine.UI;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Pools;
using Realtime;

namespace Game.Abilities.Kinds;

/// <summary>
/// An emoji above the soldier for a few seconds, on every client. It runs beside the other abilities: it stops none of
/// them, is never working, and reaches the other clients as a remote event with its number.
/// </summary>
public class EmojiAbility : AbilitiesBase
{
    public const string PREFAB_PATH = "Emojis/Prefab/Emoji_";
    public const string PoolPrefix = "Emoji_";

    /// <summary>Content path prefix of the emoji pictures (drawn by tools/Emojis/make_emojis.py).</summary>
    public const string PicturePath = "Emojis/Textures/Emoji_";
    public const int PictureSize = 128;
    public const int ShowEvent = 0;

    public float _workTime = 4f;

    [NonSerialized]
    public int _emojiIndex;

    [NonSerialized]
    public TaskHandle? _workingCoroutine;

    [NonSerialized]
    public Transform? _emoji;

    /// <summary>The picture of an emoji number, as its panel button and its object over the soldier show it.</summary>
    public static Sprite Picture(int number)
    {
        var name = PoolPrefix + StringContainer.GetDigit(number);
        return Sprite.FromTexture(name, PicturePath + StringContainer.GetDigit(number) + ".png", PictureSize, PictureSize);
    }

    /// <summary>Emojis start only with their number, from the emoji panel.</summary>
    public override bool CanStart() => false;

    public override void StartAbility(object? data)
    {
        _emojiIndex = data is int number ? number : 0;
        StartAbility();
    }

    public override void OnRemoteEvent(int eventId, object? data)
    {
        if (data is int)
        {
            StartAbility(data);
        }
    }

    public override void StartAbility()
    {
        if (_controller is not { } character)
        {
            return;
        }

        if (character.IsMine)
        {
            _abilitiesController?.SendRemoteEvent(RpcTarget.Others, typeof(EmojiAbility), ShowEvent, _emojiIndex);
        }

        if (_workingCoroutine is { } running)
        {
            ObjectPooler.ReturnToPool(_emoji?.SceneObject);
            character.StopTask(running);
            _workingCoroutine = null;
        }

        var number = StringContainer.GetDigit(_emojiIndex);
        _emoji = ObjectPooler.GetPoolTransform(PoolPrefix + number, PREFAB_PATH + number);
        if (_emoji is not null)
        {
            _emoji.Position = character.Transform.Position;
            _emoji.Rotation = character.Transform.Rotation;
            _emoji.SetParent(character.Transform, true);
        }

        _workingCoroutine = character.StartTask(RemoveRoutine());
    }

    private IEnumerator RemoveRoutine()
    {
        yield return WaitCache.ForSeconds(_workTime);
        ObjectPooler.ReturnToPool(_emoji?.SceneObject);
        _emoji = null;
        _workingCoroutine = null;
    }
}
