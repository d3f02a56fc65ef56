namespace Game.Customize.Framework;

/// <summary>The parameters of a customise window that takes none.</summary>
public readonly record struct EmptyParameters;
