namespace Game.UI.Tabs;

/// <summary>The direction a scrolling strip moves in.</summary>
public enum ScrollType
{
    Horizontal = 0,
    Vertical = 1,
}
