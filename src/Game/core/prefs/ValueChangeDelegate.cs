namespace Game.Core.Prefs;

/// <summary>A change of a value from the old to the new one.</summary>
public delegate void ValueChangeDelegate<in T>(T oldValue, T newValue);
