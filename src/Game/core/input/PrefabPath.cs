namespace Game.Core.Input;

/// <summary>A resource path and the object name it loads as.</summary>
public sealed record PrefabPath(string Path, string Name);
