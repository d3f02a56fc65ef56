using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Contracts.Records;
using Logging;

namespace LocalServer;

/// <summary>
/// What a new account starts with: level, currencies, the default soldier, weapons, consumables and the equipped
/// slots. Read from "LocalServer/StartingProfile.json" under the content folder.
/// </summary>
internal sealed class StartingProfile
{
    public const string FileName = "LocalServer/StartingProfile.json";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public byte Level { get; set; } = 1;

    public int Exp { get; set; }

    public int SoftCurrencyCount { get; set; }

    public int HardCurrencyCount { get; set; }

    public int Keys { get; set; }

    /// <summary>The soldiers a new account owns; the first-run choice must be one of them.</summary>
    public List<short> CharacterIds { get; set; } = new();

    public List<short> WeaponIds { get; set; } = new();

    public List<UserConsumable> Consumables { get; set; } = new();

    public UserEquipment Equipment { get; set; } = new();

    /// <summary>The default skins a new soldier of the id is dressed in; the server sets it from its catalogs.</summary>
    [JsonIgnore]
    public Func<short, IEnumerable<CharacterSkin>> DefaultSkins { get; set; } = static _ => [];

    /// <summary>A new account's soldier of the id at level 1, in its default skins.</summary>
    public UserCharacter NewCharacter(short characterId)
    {
        var character = new UserCharacter { CharacterId = characterId, Level = 1, Source = PropertySource.Default };
        foreach (var skin in DefaultSkins(characterId).OrderBy(s => s.Id))
        {
            Storage.SkinSlots.Set(character, skin.Slot, skin.Id);
        }

        return character;
    }

    /// <summary>The profile in the content folder; a missing or malformed file is logged and gives an empty profile.</summary>
    public static StartingProfile Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        try
        {
            return JsonSerializer.Deserialize<StartingProfile>(File.ReadAllText(path), ReadOptions) ?? new StartingProfile();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[{nameof(StartingProfile)}::{nameof(Load)}] Could not read \"{path}\": {e.Message}");
            return new StartingProfile();
        }
    }
}
