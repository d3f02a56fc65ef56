/*
 * Carries signed amounts that start at zero, so an unset currency reads as unchanged.
 */
namespace LocalServer.Records;

/// <summary>Amounts added to the currencies.</summary>
internal sealed class CurrencyDelta
{
    public int SoftDelta { get; set; }

    public int HardDelta { get; set; }

    public int KeysDelta { get; set; }

    public int Source { get; set; }
}
