using System.Text.Json;
using Game.Contracts.Records;
using Logging;

namespace LocalServer;

/// <summary>
/// The promotion codes, the advert shop's offer and the shops' price rules, read from "LocalServer/ServerRewards.json" under the content
/// folder. A missing or malformed file is logged and gives no codes, no offer and no rules.
/// </summary>
internal sealed class ServerRewards
{
    public const string FileName = "LocalServer/ServerRewards.json";

    /// <summary>The longest promotion code looked up; anything longer is no code.</summary>
    public const int MaxCodeLength = 32;

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public AdsOffer? ShopAdsOffer { get; set; }

    public List<PromoCode> PromoCodes { get; set; } = new();

    /// <summary>The shops' sale and bonus periods, answered to the client and applied to what a purchase grants.</summary>
    public List<PriceRewardRule> PriceRules { get; set; } = new();

    /// <summary>The rule of the shop running at the time (the first by id when several overlap), or null.</summary>
    public PriceRewardRule? ActiveRule(ShopType shop, DateTime now) =>
        PriceRules.Where(r => r.Shop == shop && r.Start <= now && now < r.End).OrderBy(r => r.Id).FirstOrDefault();

    public static ServerRewards Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        try
        {
            return JsonSerializer.Deserialize<ServerRewards>(File.ReadAllText(path), ReadOptions) ?? new ServerRewards();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[{nameof(ServerRewards)}::{nameof(Load)}] Could not read \"{path}\": {e.Message}");
            return new ServerRewards();
        }
    }

    /// <summary>The code as stored for lookups (trimmed, upper case), or null when it cannot be one.</summary>
    public static string? Normalise(string? code)
    {
        var trimmed = code?.Trim();
        return string.IsNullOrEmpty(trimmed) || trimmed.Length > MaxCodeLength ? null : trimmed.ToUpperInvariant();
    }

    public PromoCode? Find(string normalised) =>
        PromoCodes.FirstOrDefault(p => Normalise(p.Code) == normalised);

    /// <summary>The advert shop's reward and the wait between two of them.</summary>
    public sealed record AdsOffer(short RewardId, TimeSpan Period);

    /// <summary>A promotion code, its reward and its end (none: it never ends).</summary>
    public sealed record PromoCode(string Code, short RewardId, DateTime? End);
}
