namespace Game.Contracts.Records;

/// <summary>Rows of named cells.</summary>
public class TableResponse : Response
{
    public List<Dictionary<string, object?>>? Table;
}
