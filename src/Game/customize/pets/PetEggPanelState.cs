namespace Game.Customize.Pets;

/// <summary>The one action block an egg's info panel shows.</summary>
public enum PetEggPanelState
{
    ReadyToOpen,
    Hatching,
    OtherEggHatching,
    CanHatch,
    NoneHeld,
}
