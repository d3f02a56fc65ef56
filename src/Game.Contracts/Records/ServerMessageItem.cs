namespace Game.Contracts.Records;

/// <summary>The items a server message grants.</summary>
public class ServerMessageItem
{
    public ServerMessageItems[]? Items { get; set; }
}
