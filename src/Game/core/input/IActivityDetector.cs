namespace Game.Core.Input;

/// <summary>Tells whether the user gave any input this frame.</summary>
public interface IActivityDetector
{
    bool HasInput { get; }
}
