namespace Game.Contracts.Records;

/// <summary>A response that carries the server's error code in its key "Error"; 0 is success.</summary>
public interface IErrorOwner
{
    int Error { get; }
}
