namespace Game.UI.Lists;

/// <summary>The parameters of a customise window that takes none.</summary>
public readonly record struct EmptyParameters;
