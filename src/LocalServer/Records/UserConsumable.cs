namespace LocalServer.Records;

/// <summary>An owned stock of grenades or medical kits.</summary>
internal sealed class UserConsumable
{
    public short ConsumableId { get; set; }

    public int Count { get; set; }

    public byte Type { get; set; }

    public int Source { get; set; }
}
