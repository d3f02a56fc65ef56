namespace Game.UI.Tabs;

/// <summary>A tab of the grenade strip.</summary>
public sealed class TabCustomizeGrenade : TabBase<GrenadeTabCategory>
{
}
