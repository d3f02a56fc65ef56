using Logging;

namespace Engine.Resources;

/// <summary>
/// Checks resource paths that come from code or data before they touch the disk. A resource path is relative to
/// the content root, uses "/" between folders and never leaves the root: "..", rooted paths, drive letters and
/// schemes other than "content:" are refused with a log line.
/// </summary>
public static class ResourcePath
{
    public const string ContentScheme = "content:";

    /// <summary>The path in its plain form ("Folder/Name"), or null after one log line naming the caller and the reason.</summary>
    public static string? Normalize(string? path, string caller)
    {
        var normalized = TryNormalize(path, out var reason);
        if (normalized == null)
        {
            Log.Error($"[{caller}] Refused resource path \"{Printable(path)}\": {reason}.");
        }

        return normalized;
    }

    /// <summary>The path in its plain form, or null with the reason it was refused.</summary>
    public static string? TryNormalize(string? path, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            reason = "it is empty";
            return null;
        }

        if (path.Any(char.IsControl))
        {
            reason = "it holds control characters";
            return null;
        }

        var rest = path;
        if (rest.StartsWith(ContentScheme, StringComparison.OrdinalIgnoreCase))
        {
            rest = rest[ContentScheme.Length..];
            if (rest.StartsWith("//", StringComparison.Ordinal))
            {
                rest = rest[2..];
            }
        }

        if (rest.Contains('\\'))
        {
            reason = "it uses backslashes";
            return null;
        }

        if (rest.StartsWith('/') || rest.StartsWith('~') || Path.IsPathRooted(rest))
        {
            reason = "it is rooted";
            return null;
        }

        var colon = rest.IndexOf(':');
        if (colon >= 0)
        {
            reason = colon > 0 ? $"unknown scheme \"{rest[..colon]}\"" : "it holds a colon";
            return null;
        }

        var parts = rest.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(p => p != ".").ToArray();
        if (parts.Contains(".."))
        {
            reason = "it climbs out of the content root";
            return null;
        }

        if (parts.Length == 0)
        {
            reason = "it names no resource";
            return null;
        }

        return string.Join('/', parts);
    }

    /// <summary>
    /// The full file path of a plain resource path under a root, or null when the result would lie outside the root
    /// (a second guard behind <see cref="TryNormalize"/>).
    /// </summary>
    public static string? ToFilePath(string root, string normalizedPath)
    {
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, normalizedPath.Replace('/', Path.DirectorySeparatorChar)));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private static string Printable(string? path) =>
        path == null ? "(null)" : new string(path.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
