using Engine.Rendering;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Data;

namespace Game.Customize.Skins;

/// <summary>
/// The tinted materials of skin icons: one material per skin and tint, made on first need and kept, so that list
/// elements and slot widgets that refresh often share it instead of making a new one every time.
/// </summary>
public static class SkinIconMaterials
{
    public const string ShaderName = "UI/ChangeColor";
    public const string MaskProperty = "_Mask";
    public const string HueProperty = "_HUE";
    public const string SaturationProperty = "_Saturation";

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Materials made so far; one per skin and tint.</summary>
    public static int Count => Shared.Cache.Count;

    /// <summary>
    /// The material of an owned skin with a tint of both values, not both 0; none for every other skin (the icon then
    /// draws with the default material).
    /// </summary>
    public static Material? Get(CharacterSkin? skin)
    {
        if (skin is null || !DataRegistry.CharacterSkins.HasUserItem(skin)
            || DataRegistry.CharacterSkins.GetUserItem(skin.Id) is not { Hue: { } hue, Saturation: { } saturation }
            || (hue == 0f && saturation == 0f))
        {
            return null;
        }

        var key = (skin.Id, hue, saturation);
        if (!Shared.Cache.TryGetValue(key, out var material))
        {
            material = Create(skin, hue, saturation);
            Shared.Cache[key] = material;
        }

        return material;
    }

    private static Material Create(CharacterSkin skin, float hue, float saturation)
    {
        var material = new Material(ShaderName + " " + skin.Name) { ShaderName = ShaderName };
        // The mask lies beside the skin's icon, which is named by the skin (default skins have no kit name).
        if (ResourcePaths.GetSkinMaskIcon(skin.Name) is { } mask)
        {
            material.SetTexture(MaskProperty, mask.TexturePath);
        }

        material.SetFloat(HueProperty, hue);
        material.SetFloat(SaturationProperty, saturation);
        return material;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly Dictionary<(short SkinId, float Hue, float Saturation), Material> Cache = [];
    }
}
