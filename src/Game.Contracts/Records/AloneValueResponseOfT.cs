namespace Game.Contracts.Records;

/// <summary>One value with an error code.</summary>
public class AloneValueResponse<T> : IErrorOwner
{
    public T Value { get; set; } = default!;

    public int Error { get; set; }
}
