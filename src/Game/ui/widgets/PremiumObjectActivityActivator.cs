using Game.Core.Config;

namespace Game.UI.Widgets;

/// <summary>An object of the premium edition (or, reversed, of the ordinary one).</summary>
public sealed class PremiumObjectActivityActivator : ObjectActivityActivator
{
    protected override bool GetCondition() => GameSettings.IsPremium;
}
