using System.Collections;

namespace Engine.Rendering;

/// <summary>The shader keywords switched on for a material or for the whole host (ordinal, case-sensitive).</summary>
public sealed class ShaderKeywordSet : IReadOnlyCollection<string>
{
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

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

    /// <summary>Replaces the keywords with those of another set.</summary>
    public void CopyFrom(ShaderKeywordSet source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!ReferenceEquals(source, this))
        {
            keywords.Clear();
            keywords.UnionWith(source.keywords);
        }
    }

    public IEnumerator<string> GetEnumerator() => keywords.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
