namespace Game.Contracts.Records;

/// <summary>A list answer.</summary>
public class ListItemResponse<T> : Response
{
    public List<T>? Items { get; set; }
}
