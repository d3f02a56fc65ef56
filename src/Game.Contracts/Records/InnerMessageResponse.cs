namespace Game.Contracts.Records;

/// <summary>The answer of a sent inner message.</summary>
public class InnerMessageResponse : IErrorOwner
{
    public long MessageId { get; set; }

    public DateTime Posted { get; set; }

    public int Error { get; set; }
}
