namespace Game.Core.Patterns;

/// <summary>
/// Where a singleton settings asset lies: its project folder, its resource path and its file extension. Only the
/// path is read at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetAttribute : Attribute
{
    public AssetAttribute(string folder, string path, string extension)
    {
        Folder = folder;
        Path = path;
        Extension = extension;
    }

    public string Folder { get; }

    public string Path { get; }

    public string Extension { get; }
}
