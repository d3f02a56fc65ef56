namespace Game.UI.Windows;

/// <summary>The level progression window's parameter: the experience the battle just gave, 0 from the lobby.</summary>
public readonly record struct LevelProgressionParameters(int GainedExperience);
