namespace Game.Core.Prefs;

/// <summary>A modifier of a <see cref="Parameter"/>: turns a value into the modified value.</summary>
public interface IModifyStrategy
{
    float Apply(float value);
}
