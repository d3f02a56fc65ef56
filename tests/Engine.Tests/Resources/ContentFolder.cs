namespace Engine.Tests.Resources;

/// <summary>A temporary content folder that tests fill with small files.</summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public string Root => System.IO.Path.Combine(_folder.Path, "content");

    public ContentFolder Add(string relativePath, string text)
    {
        var path = System.IO.Path.Combine(Root, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public ContentFolder AddBytes(string relativePath, byte[] bytes)
    {
        var path = System.IO.Path.Combine(Root, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>A file beside the content folder, which no resource path may reach.</summary>
    public void AddOutside(string name, string text) => File.WriteAllText(_folder.File(name), text);

    public void Dispose() => _folder.Dispose();
}
