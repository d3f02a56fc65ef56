using System.Text.Json;
using Game.Contracts.Records;
using Logging;

namespace LocalServer;

/// <summary>
/// Which free skins each soldier may start in, in which slot, from the sample character catalog under the content folder:
/// the first-run creation accepts only those, so a new account cannot dress in a skin it never bought.
/// </summary>
internal sealed class SkinCatalog
{
    public const string FileName = "Catalogs/Characters.json";

    private readonly Dictionary<short, (short CharacterId, SkinSlot Slot)> _skins;

    private SkinCatalog(Dictionary<short, (short CharacterId, SkinSlot Slot)> skins)
    {
        _skins = skins;
    }

    /// <summary>The catalog's skins; a missing or malformed catalog is logged and allows no skin at all.</summary>
    public static SkinCatalog Load(string contentRoot)
    {
        var skins = new Dictionary<short, (short, SkinSlot)>();
        var path = Path.Combine(contentRoot, FileName);
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            using var catalog = JsonDocument.Parse(File.ReadAllText(path), options);
            foreach (var character in catalog.RootElement.EnumerateArray())
            {
                if (!character.TryGetProperty("AvailableSkins", out var available) || available.ValueKind != JsonValueKind.Array)
                {
                    continue;
                }

                foreach (var skin in available.EnumerateArray())
                {
                    if (!skin.TryGetProperty("Default", out var isDefault) || isDefault.ValueKind != JsonValueKind.True)
                    {
                        continue;
                    }

                    skins[skin.GetProperty("Id").GetInt16()] = (skin.GetProperty("CharacterId").GetInt16(), (SkinSlot)skin.GetProperty("Slot").GetByte());
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error($"[{nameof(SkinCatalog)}::{nameof(Load)}] Could not read \"{path}\": {e.Message}");
        }

        return new SkinCatalog(skins);
    }

    /// <summary>True when every skin the soldier wears is one of its own free skins, in that skin's slot.</summary>
    public bool Allows(UserCharacter character) =>
        Fits(character.CharacterId, character.HeadSkinId, SkinSlot.Head)
        && Fits(character.CharacterId, character.BodySkinId, SkinSlot.Body)
        && Fits(character.CharacterId, character.HairSkinId, SkinSlot.Hair)
        && Fits(character.CharacterId, character.GlassesSkinId, SkinSlot.Glasses)
        && Fits(character.CharacterId, character.MaskSkinId, SkinSlot.Mask)
        && Fits(character.CharacterId, character.LegsSkinId, SkinSlot.Legs);

    private bool Fits(short characterId, short? skinId, SkinSlot slot) =>
        skinId is not { } id || (_skins.TryGetValue(id, out var skin) && skin.CharacterId == characterId && skin.Slot == slot);
}
