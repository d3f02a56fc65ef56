using Engine.Rendering;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Characters.Core;

/// <summary>
/// Colours the meshes of a procedural soldier by the skins of its character record: each skin record gives its slot's
/// meshes one tint, and a tinted hair skin takes the record's hair hue and saturation. Meshes of a slot without a skin
/// keep their material's own colour.
/// </summary>
public static class CharacterSkinPainter
{
    public static void Paint(CharacterModel model, CharacterData data)
    {
        foreach (var mesh in model.SceneObject.GetComponentsInChildren<CharacterMesh>(true))
        {
            if (ColorOf(data, mesh.Slot) is { } tint)
            {
                mesh.SetTint(tint);
            }
        }
    }

    /// <summary>The tint of the skin worn in the slot, or none when the slot has no known skin.</summary>
    public static Color? ColorOf(CharacterData data, SkinSlot slot)
    {
        if (slot == SkinSlot.None || data.GetSkin(slot) is not { } skinId || skinId == 0)
        {
            return null;
        }

        if (slot == SkinSlot.Hair && data.HairHUE is { } hue && data.HairSaturation is { } saturation)
        {
            return FromHsv(hue, saturation, 0.8f);
        }

        var skin = DataRegistry.CharacterSkins?.GetById(skinId);
        return skin is null ? null : ColorOf(skin);
    }

    /// <summary>A colour of its own for every skin record: the hue from its id, richer for rarer skins.</summary>
    public static Color ColorOf(CharacterSkin skin)
    {
        var hue = (skin.Id * 0.618034f) % 1f;
        var saturation = Math.Clamp(0.35f + (0.15f * (int)skin.Rarity), 0f, 1f);
        return FromHsv(hue, saturation, 0.85f);
    }

    private static Color FromHsv(float hue, float saturation, float value)
    {
        hue = ((hue % 1f) + 1f) % 1f;
        saturation = Math.Clamp(saturation, 0f, 1f);
        var sector = hue * 6f;
        var chroma = value * saturation;
        var x = chroma * (1f - MathF.Abs((sector % 2f) - 1f));
        var (r, g, b) = (int)sector switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        var m = value - chroma;
        return new Color(r + m, g + m, b + m);
    }
}
