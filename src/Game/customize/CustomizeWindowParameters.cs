namespace Game.Customize;

/// <summary>The hub's parameter record; no caller sets its value and the hub never reads it.</summary>
public readonly record struct CustomizeWindowParameters(short Value);
