namespace Game.Contracts.Records;

/// <summary>One untyped value.</summary>
public class AloneValueResponse : Response
{
    public object? Value { get; set; }
}
