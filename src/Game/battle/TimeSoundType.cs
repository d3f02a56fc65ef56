namespace Game.Battle;

/// <summary>How a battle sound's moment is measured: from the start of the state's count, or before its end.</summary>
public enum TimeSoundType
{
    Passed = 0,
    Left = 1,
}
