using System.Data.Common;

namespace LocalServer.Storage;

/// <summary>What the processes' signals and the room-server directory need of the state beyond its statements.</summary>
internal sealed partial class GameDatabase
{
    /// <summary>The database the state is in.</summary>
    internal SqlDialect Dialect => _dialect;

    /// <summary>
    /// An open connection of its own, outside the pool, for a listener that holds it while the process lives; its
    /// closing tells the other processes that this one is gone.
    /// </summary>
    internal DbConnection OpenOwnConnection()
    {
        var connection = _dialect.CreateOwnConnection();
        connection.Open();
        _dialect.Configure(connection);
        return connection;
    }
}
