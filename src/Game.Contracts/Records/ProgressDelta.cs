namespace Game.Contracts.Records;

/// <summary>Experience and levels added.</summary>
public class ProgressDelta : IPropertySourceResponse
{
    public int Exp { get; set; }

    /// <summary>Added to the level; not 0 means the user went up a level.</summary>
    public byte Level { get; set; }

    public PropertySource Source { get; set; }
}
