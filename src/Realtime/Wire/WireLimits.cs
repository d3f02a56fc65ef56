namespace Realtime.Wire;

/// <summary>Bounds that every read of network data respects.</summary>
public static class WireLimits
{
    /// <summary>Largest message accepted or sent, in bytes.</summary>
    public const int MaxMessageSize = 64 * 1024;

    /// <summary>Largest number of elements in one array or dictionary.</summary>
    public const int MaxCollectionCount = 8192;

    /// <summary>Deepest nesting of arrays and dictionaries inside one value.</summary>
    public const int MaxDepth = 8;

    /// <summary>Longest string, in UTF-8 bytes.</summary>
    public const int MaxStringBytes = 32 * 1024;
}
