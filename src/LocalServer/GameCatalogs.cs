using System.Text.Json;
using Engine.Logging;
using Game.Data;
using Game.Server;
using Game.Server.Records;

namespace LocalServer;

/// <summary>
/// The sample catalogs the client packs, read by the server from the same authored folder: quests and their blocks,
/// the contract's stages, pets with their levels, eggs and rewards. The server decides every price, goal and draw
/// from these.
/// </summary>
internal sealed class GameCatalogs
{
    private GameCatalogs(CatalogsAllResponse all)
    {
        Quests = all.Quests ?? new();
        QuestBlocks = all.QuestBlocks ?? new();
        ContractStages = (all.ContractProgresses?.Values ?? Enumerable.Empty<ContractProgress>()).OrderBy(s => s.Number).ToList();
        Pets = all.Pets ?? new();
        PetLevels = Pets.Values.SelectMany(p => p.Levels ?? []).GroupBy(l => l.Id).ToDictionary(g => g.Key, g => g.First());
        PetEggs = all.PetEggs ?? new();
        Rewards = all.Rewards ?? new();
    }

    public static GameCatalogs Empty { get; } = new(new CatalogsAllResponse());

    public IReadOnlyDictionary<short, Quest> Quests { get; }

    public IReadOnlyDictionary<short, QuestBlock> QuestBlocks { get; }

    /// <summary>The contract's stages by their number, lowest first.</summary>
    public IReadOnlyList<ContractProgress> ContractStages { get; }

    public IReadOnlyDictionary<short, Pet> Pets { get; }

    /// <summary>Every pet's levels by the level's own id.</summary>
    public IReadOnlyDictionary<short, PetLevel> PetLevels { get; }

    public IReadOnlyDictionary<short, PetEgg> PetEggs { get; }

    public IReadOnlyDictionary<short, Reward> Rewards { get; }

    /// <summary>The catalogs of the content folder; a missing or broken folder is logged and gives empty catalogs.</summary>
    public static GameCatalogs Load(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, CatalogPackage.FolderName);
        try
        {
            var all = JsonSerializer.Deserialize<CatalogsAllResponse>(CatalogPackage.ReadFolderJson(folder), Settings.JsonSerializerSettings);
            return all is null ? Empty : new GameCatalogs(all);
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"[GameCatalogs::Load] Could not read the catalogs in \"{folder}\": {e.Message}");
            return Empty;
        }
    }

    /// <summary>The quest that names <paramref name="questId"/> as its next one, or null.</summary>
    public Quest? PreviousQuest(short questId) => Quests.Values.FirstOrDefault(q => q.NextQuestId == questId);
}
