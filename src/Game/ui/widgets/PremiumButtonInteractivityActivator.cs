using Game.Core.Config;

namespace Game.UI.Widgets;

/// <summary>A button pressable in the premium edition (or, reversed, in the ordinary one).</summary>
public sealed class PremiumButtonInteractivityActivator : ButtonInteractivityActivator
{
    protected override bool GetCondition() => GameSettings.IsPremium;
}
