using Game.Contracts.Records;
using Game.UI.Lists;

namespace Game.Customize;

/// <summary>Arrows that step through the items of the grenade window.</summary>
public sealed class GrenadeModelSelect : WindowItemSelect<Grenade, ElementGrenade, EmptyParameters>
{
    public WindowCustomizeGrenade? _customizeGrenade;

    protected override SubWindowCustomize<Grenade, ElementGrenade, EmptyParameters>? Window => _customizeGrenade;
}
