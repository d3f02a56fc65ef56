using System.Text.Json;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Data;
using Game.Server;

namespace Game.Tests.Startup;

/// <summary>Fills the data registry from the catalogs shipped in the content folder.</summary>
internal static class ShippedCatalogs
{
    /// <summary>Loads the shipped catalogs, changed first by <paramref name="edit"/> when given.</summary>
    public static void Load(Action<CatalogsAllResponse>? edit = null)
    {
        var json = CatalogPackage.ReadFolderJson(Path.Combine(AppContext.BaseDirectory, "content", CatalogPackage.FolderName));
        var bundle = JsonSerializer.Deserialize<CatalogsAllResponse>(json, Settings.JsonSerializerSettings)!;
        edit?.Invoke(bundle);
        var init = DataRegistry.Init(bundle);
        while (init.MoveNext())
        {
        }
    }
}
