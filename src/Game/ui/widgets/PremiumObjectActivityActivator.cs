using Game.Core;

namespace Game.UI;

/// <summary>An object of the premium edition (or, reversed, of the ordinary one).</summary>
public sealed class PremiumObjectActivityActivator : ObjectActivityActivator
{
    protected override bool GetCondition() => GameSettings.IsPremium;
}
