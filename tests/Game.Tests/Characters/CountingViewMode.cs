using Game.Characters.Movement;

namespace Game.Tests.Characters;

/// <summary>A view mode that records, in one shared list, when it is enabled or disabled.</summary>
public sealed class CountingViewMode : ViewModeBase
{
    public List<string>? Calls;

    public override void Enable()
    {
        Calls?.Add("enable " + Name);
        base.Enable();
    }

    public override void Disable() => Calls?.Add("disable " + Name);
}
