namespace Game.UI.Tabs;

/// <summary>The one page of the medkit customisation.</summary>
public enum MedkitTabCategory
{
    BASE = 0,
}
