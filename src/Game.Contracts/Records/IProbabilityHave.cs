namespace Game.Contracts.Records;

/// <summary>A server record that carries a weight for random choice.</summary>
public interface IProbabilityHave
{
    float Probability { get; }
}
