/*
 * Carries one match-point change for Props.MatchPointsDeltaChange, tagged with its reason.
 */
namespace Game.Contracts.Records;

/// <summary>Match points added.</summary>
public class MatchPointsDelta : IPropertySourceResponse
{
    public int Value { get; set; }

    public PropertySource Source { get; set; }
}
