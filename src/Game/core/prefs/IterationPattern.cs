namespace Game.Core.Prefs;

public enum IterationPattern : byte
{
    /// <summary>Turn back at each end.</summary>
    Reversal = 0,

    /// <summary>Jump to the other end.</summary>
    Circular = 1,
}
