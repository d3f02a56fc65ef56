using Engine.Rendering;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Characters.Core;

/// <summary>
/// Dresses a procedural soldier in the skins of its character record: each slot shows the shape (<see cref="SkinLook"/>)
/// its skin is worn with, each skin record gives its slot's meshes one tint, a tinted hair skin takes the record's hair
/// hue and saturation, and a skin above common shows its rarity in the rim of its meshes. Meshes of a slot without a
/// skin keep their own colour.
/// </summary>
public static class CharacterSkinPainter
{
    public static void Paint(CharacterModel model, CharacterData data)
    {
        ShowLooks(model, data);
        foreach (var mesh in model.SceneObject.GetComponentsInChildren<CharacterMesh>(true))
        {
            mesh.SetTint(ColorOf(data, mesh.Slot) ?? Color.White);
            mesh.SetColorProperty(ShaderProperties.RimColor, RimOf(RarityOf(data, mesh.Slot)));
        }
    }

    /// <summary>
    /// The name of the slot's look worn with the skin: the one that lists it, else (a skin the model has no shape for)
    /// one chosen by the skin's id, so that two skins still tend to differ; a bare slot shows the look listed for id 0,
    /// or none.
    /// </summary>
    public static string? LookFor(IReadOnlyList<SkinLook> looks, int skinId)
    {
        foreach (var look in looks)
        {
            if (look.IsWornWith(skinId))
            {
                return look.Look;
            }
        }

        var names = looks.Select(l => l.Look).Distinct().ToList();
        return skinId == 0 || names.Count == 0 ? null : names[skinId % names.Count];
    }

    /// <summary>The rim a skin's rarity gives its meshes: none for common, a soft sheen, a coloured rim, then gold.</summary>
    public static Color RimOf(RarityType? rarity) => rarity switch
    {
        RarityType.Uncommon => new Color(1f, 1f, 1f, 0.22f),
        RarityType.Rare => new Color(0.45f, 0.75f, 1f, 0.45f),
        RarityType.Epic => new Color(0.75f, 0.4f, 1f, 0.55f),
        RarityType.Legendary or RarityType.Cult => new Color(1f, 0.8f, 0.3f, 0.65f),
        _ => default,
    };

    private static void ShowLooks(CharacterModel model, CharacterData data)
    {
        var looks = model.SceneObject.GetComponentsInChildren<SkinLook>(true);
        foreach (var slot in looks.Select(l => l.Slot).Distinct())
        {
            var ofSlot = looks.Where(l => l.Slot == slot).ToList();
            var worn = LookFor(ofSlot, data.GetSkin(slot) ?? 0);
            foreach (var look in ofSlot)
            {
                look.SceneObject.SetActive(look.Look == worn);
            }
        }
    }

    private static RarityType? RarityOf(CharacterData data, SkinSlot slot) =>
        slot != SkinSlot.None && data.GetSkin(slot) is { } skinId && skinId != 0 ? DataRegistry.CharacterSkins?.GetById(skinId)?.Rarity : null;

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
