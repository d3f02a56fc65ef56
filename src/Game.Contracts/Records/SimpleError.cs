/*
 * Wraps a bare error code as an IErrorOwner.
 */
namespace Game.Contracts.Records;

/// <summary>A bare error answer.</summary>
public class SimpleError : IErrorOwner
{
    public SimpleError(int error)
    {
        Error = error;
    }

    public int Error { get; set; }
}
