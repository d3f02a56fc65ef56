namespace Game.Bots;

/// <summary>The engine's naming of copies of brain assets.</summary>
public static class BotAssetNames
{
    /// <summary>The suffix the engine gives the name of a copy.</summary>
    public const string CloneSuffix = "(Clone)";

    /// <summary>A copy's name with the copy suffix removed again.</summary>
    public static string WithoutCloneSuffix(string name) =>
        name.EndsWith(CloneSuffix, StringComparison.Ordinal) ? name[..^CloneSuffix.Length] : name;
}
