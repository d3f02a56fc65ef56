namespace LocalServer.Storage;

/// <summary>How a write holds the rows a SELECT of it read until it ends.</summary>
internal enum RowLock
{
    /// <summary>No other write may change or share-lock them; writes that only add rows referring to them go on.</summary>
    Change,

    /// <summary>Other writes holding them shared go on; one that would change them waits.</summary>
    Share,
}
