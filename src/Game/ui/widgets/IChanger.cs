namespace Game.UI.Widgets;

/// <summary>Switches an element between its numbered looks.</summary>
public interface IChanger
{
    void Change(int state);

    /// <summary>State 1 for true, 0 for false.</summary>
    void Change(bool state);

    /// <summary>Shows the state, leaving alone the entries at the listed positions.</summary>
    void Change(int state, List<int> exceptIndices);

    void ChangeOverTime(int state, float seconds);
}
