namespace Game.UI.Tabs;

/// <summary>The one page of the grenade customisation.</summary>
public enum GrenadeTabCategory
{
    BASE = 0,
}
