namespace Game.Tests;

/// <summary>The checked-out sources: the folder holding "Game.slnx", found above the test's folder.</summary>
internal static class SourceTree
{
    public static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The sources are not above the test's folder");
    }
}
