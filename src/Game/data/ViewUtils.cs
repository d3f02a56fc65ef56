using System.Numerics;
using Engine.Effects;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Utils;

namespace Game.Data;

/// <summary>Small operations over interface elements, and conversions for the views of soldier records.</summary>
public static class ViewUtils
{
    /// <summary>The value, limited to the size of the limit with its own sign.</summary>
    public static float ClampAbsolute(float value, float limit)
    {
        var bound = MathF.Abs(limit);
        return MathF.Abs(value) > bound ? MathF.CopySign(bound, value) : value;
    }

    public static void SetTextIfChanged(TextLabel? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }

    public static void SetSpriteIfChanged(Image? image, Sprite? sprite)
    {
        if (image is not null && !ReferenceEquals(image.Sprite, sprite))
        {
            image.Sprite = sprite;
        }
    }

    public static void StopAndHide(ParticleSystem particles)
    {
        particles.SceneObject.SetActive(false);
        particles.Stop();
    }

    public static void Replay(ParticleSystem particles)
    {
        particles.SceneObject.SetActive(true);
        particles.Stop();
        particles.Play();
    }

    public static void SetPlaceholder(InputField field, string text)
    {
        if (field.Placeholder is TextLabel label)
        {
            label.Text = text;
        }
    }

    public static int GetLineCount(TextLabel label) => label.LineCount;

    public static void SetLeft(RectTransform rect, float value) => rect.OffsetMin = new Vector2(value, rect.OffsetMin.Y);

    public static void SetRight(RectTransform rect, float value) => rect.OffsetMax = new Vector2(-value, rect.OffsetMax.Y);

    public static void SetTop(RectTransform rect, float value) => rect.OffsetMax = new Vector2(rect.OffsetMax.X, -value);

    public static void SetBottom(RectTransform rect, float value) => rect.OffsetMin = new Vector2(rect.OffsetMin.X, value);

    /// <summary>The look of a server soldier record: its soldier and six skins, at level 0 and without a hair colour.</summary>
    public static CharacterData ToCharacterData(UserCharacter character) => new()
    {
        CharacterID = character.CharacterId,
        HairID = character.HairSkinId,
        HeadID = character.HeadSkinId,
        GlassesID = character.GlassesSkinId,
        MaskID = character.MaskSkinId,
        BodyID = character.BodySkinId,
        LegsID = character.LegsSkinId,
    };

    /// <summary>Empties an input line; nothing without one.</summary>
    public static void ClearText(InputField? input)
    {
        if (input is not null)
        {
            input.Text = string.Empty;
        }
    }

    /// <summary>A new server soldier record of the look's soldier and six skins, at level 0.</summary>
    public static UserCharacter ToUserCharacter(CharacterData data) => new()
    {
        CharacterId = data.CharacterID,
        HairSkinId = data.HairID,
        HeadSkinId = data.HeadID,
        GlassesSkinId = data.GlassesID,
        MaskSkinId = data.MaskID,
        BodySkinId = data.BodyID,
        LegsSkinId = data.LegsID,
    };

    public static bool HasSkins(Character character) => character.AvailableSkins is { Count: > 0 };

    public static bool IsDefault<T>(T value)
        where T : struct => EqualityComparer<T>.Default.Equals(value, default);
}
