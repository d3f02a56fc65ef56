using Game.Contracts.Records;
using Game.UI.Lists;

namespace Game.Customize;

/// <summary>Arrows that step through the items of the medical-kit window.</summary>
public sealed class MedkitModelSelect : WindowItemSelect<MedKit, ElementMedkit, EmptyParameters>
{
    public WindowCustomizeMedkit? _customizeMedkit;

    protected override SubWindowCustomize<MedKit, ElementMedkit, EmptyParameters>? Window => _customizeMedkit;
}
