namespace LocalServer.Tests;

/// <summary>The database a test's server keeps its state in.</summary>
public enum StorageBackend
{
    Sqlite,
    Postgres,
}
