namespace Game.Tests;

/// <summary>The resource loader's complaints: a resource, a prefab or a serialised field that could not be read.</summary>
internal static class ResourceFaults
{
    private static readonly string[] Writers = ["[ResourceStore::", "[PrefabBuilder::", "[FieldReader::"];

    public static bool IsFault(string text) => Writers.Any(w => text.Contains(w, StringComparison.Ordinal));
}
