namespace Game.Core.Prefs;

/// <summary>One rule for the next index inside a closed range.</summary>
public interface IIndexStepper
{
    int Next(int current, int min, int max);
}
