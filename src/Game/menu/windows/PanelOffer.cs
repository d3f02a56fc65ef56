using Engine;

namespace Game.Menu.Windows;

/// <summary>The offer window's panel made for one catalog offer.</summary>
public sealed class PanelOffer : Behaviour
{
    public short OfferId;
}
