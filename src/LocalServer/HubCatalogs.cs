using System.Text.Json;
using Engine.Logging;
using Game.Server;
using Game.Server.Records;

namespace LocalServer;

/// <summary>
/// The sample catalogs the main menu's server calls decide by: offers, advert rules, player levels and rewards, read
/// from the content folder the client reads too. A missing or malformed catalog is logged and stays empty.
/// </summary>
internal sealed class HubCatalogs
{
    public IReadOnlyList<Offer> Offers { get; private init; } = [];

    public IReadOnlyList<AdsRule> AdsRules { get; private init; } = [];

    public IReadOnlyList<ProgressLevel> Levels { get; private init; } = [];

    public IReadOnlyDictionary<short, Reward> Rewards { get; private init; } = new Dictionary<short, Reward>();

    public static HubCatalogs Load(string contentRoot) => new()
    {
        Offers = Read<Offer>(contentRoot, "Catalogs/Offers.json"),
        AdsRules = Read<AdsRule>(contentRoot, "Catalogs/AdsRules.json"),
        Levels = Read<ProgressLevel>(contentRoot, "Catalogs/ProgressLevels.json"),
        Rewards = Read<Reward>(contentRoot, "Catalogs/Rewards.json").GroupBy(r => r.Id).ToDictionary(g => g.Key, g => g.First()),
    };

    /// <summary>The currencies a catalog reward gives; other kinds of item are not granted by these calls.</summary>
    public CurrencyDelta CurrenciesOf(short? rewardId, PropertySource source)
    {
        var delta = new CurrencyDelta { Source = source };
        if (rewardId is not { } id || !Rewards.TryGetValue(id, out var reward))
        {
            return delta;
        }

        foreach (var item in reward.RewardItems ?? [])
        {
            var count = Math.Max(0, item.Count ?? 0);
            switch (item.Type)
            {
                case ItemType.SoftCurrency:
                    delta.SoftDelta += count;
                    break;
                case ItemType.HardCurrency:
                    delta.HardDelta += count;
                    break;
                case ItemType.Keys:
                    delta.KeysDelta += count;
                    break;
            }
        }

        return delta;
    }

    /// <summary>The level record of a level number, or null.</summary>
    public ProgressLevel? Level(int number) => Levels.FirstOrDefault(l => l.Number == number);

    /// <summary>A JSON list under the content folder; a missing or malformed file is logged and reads as empty.</summary>
    internal static List<T> Read<T>(string contentRoot, string file)
    {
        var path = Path.Combine(contentRoot, file);
        try
        {
            return JsonSerializer.Deserialize<List<T>>(File.ReadAllText(path), Settings.JsonSerializerSettings) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"[HubCatalogs::Read] Could not read \"{path}\": {e.Message}");
            return [];
        }
    }
}
