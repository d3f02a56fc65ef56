using System.Collections;

namespace Engine.Rendering;

/// <summary>The shader keywords switched on for a material or for the whole host (ordinal, case-sensitive).</summary>
public sealed class ShaderKeywordSet : IReadOnlyCollection<string>
{
    private readonly HashSet<string> keywords;

    public ShaderKeywordSet()
    {
        keywords = new HashSet<string>(StringComparer.Ordinal);
    }

    public ShaderKeywordSet(ShaderKeywordSet source)
    {
        ArgumentNullException.ThrowIfNull(source);
        keywords = new HashSet<string>(source.keywords, StringComparer.Ordinal);
    }

    public int Count => keywords.Count;

    /// <summary>Switches a keyword on; an empty one is ignored.</summary>
    public void Enable(string keyword)
    {
        if (!string.IsNullOrEmpty(keyword))
        {
            keywords.Add(keyword);
        }
    }

    public void Disable(string keyword) => keywords.Remove(keyword);

    public bool IsEnabled(string keyword) => keywords.Contains(keyword);

    public IEnumerator<string> GetEnumerator() => keywords.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
