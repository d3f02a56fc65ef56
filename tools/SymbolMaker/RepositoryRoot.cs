namespace SymbolMaker;

internal static class RepositoryRoot
{
    /// <summary>The nearest folder at or above the start that holds Game.slnx.</summary>
    public static string Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"[{nameof(RepositoryRoot)}::{nameof(Find)}] No Game.slnx at or above {start}");
    }
}
