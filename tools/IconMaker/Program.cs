using System.Text.Json;
using Engine;
using Engine.Raylib;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Data;
using Game.Server;
using Logging;

namespace IconMaker;

/// <summary>
/// Makes the icons of the catalog items: each item's model is photographed on the icon stand and written as a PNG
/// under the repository's content folder, at the path the game loads it from. Usage: [--only KIND] [--size N].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? only = null;
        var size = 256;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--only" when i + 1 < args.Length && IconJobs.Kinds.Contains(args[i + 1]):
                    only = args[++i];
                    break;
                case "--size" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n):
                    size = n;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Usage: IconMaker [--only {string.Join('|', IconJobs.Kinds)}] [--size N]");
                    return 2;
            }
        }

        if (RepositoryContent() is not { } content)
        {
            Log.Error($"[{nameof(Program)}::{nameof(Main)}] No content folder of the repository above {AppContext.BaseDirectory}");
            return 1;
        }

        using var host = new RaylibHost(new WindowOptions { Title = "IconMaker", Width = 320, Height = 240 });
        LoadCatalogs();
        var jobs = IconJobs.All(content).Where(j => only is null || j.Kind == only).ToList();
        var run = new IconRun(new IconStage(size), jobs, content);
        host.FrameStarting += _ => run.Step(host);
        host.Run();
        Log.Info($"[{nameof(Program)}::{nameof(Main)}] Wrote {run.Written} of {jobs.Count} icons, {run.Failed} failed");
        return run.Failed == 0 ? 0 : 1;
    }

    private static void LoadCatalogs()
    {
        var json = CatalogPackage.ReadFolderJson(Path.Combine(AppContext.BaseDirectory, "content", CatalogPackage.FolderName));
        var init = DataRegistry.Init(JsonSerializer.Deserialize<CatalogsAllResponse>(json, Settings.JsonSerializerSettings));
        while (init.MoveNext())
        {
        }
    }

    /// <summary>The content folder of the repository the tool was built in: the icons are written there, not to the copy beside the tool.</summary>
    private static string? RepositoryContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        return null;
    }
}
