namespace Game.Shop;

/// <summary>The stage models of the main menu that windows set up; empty outside the main-menu scene.</summary>
public static class ShopModels
{
    public static ShopPartners? Partners { get; internal set; }

    public static ShopCharacter? Character { get; internal set; }

    /// <summary>The stage's turntable.</summary>
    public static RotatorObject? Scene { get; internal set; }

    public static void ResetForTests()
    {
        Partners = null;
        Character = null;
        Scene = null;
    }
}
