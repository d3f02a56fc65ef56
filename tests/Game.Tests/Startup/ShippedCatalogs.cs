using System.Text.Json;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Data;
using Game.Server;

namespace Game.Tests.Startup;

/// <summary>Fills the data registry from the catalogs shipped in the content folder.</summary>
internal static class ShippedCatalogs
{
    public static void Load()
    {
        var json = CatalogPackage.ReadFolderJson(Path.Combine(AppContext.BaseDirectory, "content", CatalogPackage.FolderName));
        var init = DataRegistry.Init(JsonSerializer.Deserialize<CatalogsAllResponse>(json, Settings.JsonSerializerSettings));
        while (init.MoveNext())
        {
        }
    }
}
