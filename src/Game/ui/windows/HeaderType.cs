namespace Game.UI.Windows;

/// <summary>What the shared header shows while a window is active; above <see cref="ONLY_BACK"/> the window sits below the header.</summary>
public enum HeaderType
{
    NO_HEADER = 0,
    ONLY_BACK = 1,
    FULL = 2,
    BACK_AND_CURRENCY = 3,
}
