/*
 * Carries gains that start at zero; Level, a byte, cannot be negative.
 */
namespace LocalServer.Records;

/// <summary>Experience and levels added.</summary>
internal sealed class ProgressDelta
{
    public int Exp { get; set; }

    public byte Level { get; set; }

    public int Source { get; set; }
}
