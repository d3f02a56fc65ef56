namespace IconMaker;

/// <summary>
/// How a kind of model is photographed: the camera's pitch and yaw in degrees, and the band of the model's height
/// (0 its foot, 1 its top) that the picture is framed on, for skins shown close on one part of the soldier. A top-down
/// view is a map's picture: straight down on its ground square, world x to the right and z upward, on an opaque ground.
/// Key is the strength of the key light, lower for models of bright colours that it would wash out.
/// </summary>
public readonly record struct IconView(float Pitch, float Yaw, float BandLow = 0f, float BandHigh = 1f, bool TopDown = false, float Key = IconView.KeyLight)
{
    public const float KeyLight = 0.85f;

    public static readonly IconView Map = new(90f, 0f, TopDown: true);

    /// <summary>
    /// Side on, the long axis (the model's forward) across the picture, muzzle to the right; from above and turned a
    /// third of the way to the front, so a gun shows its top and its depth and does not read as a flat bar.
    /// </summary>
    public static readonly IconView SideOn = new(22f, -62f);

    /// <summary>From a little above and to the front-right.</summary>
    public static readonly IconView ThreeQuarter = new(25f, -145f);

    /// <summary>Upright, a little from above and the front.</summary>
    public static readonly IconView Upright = new(15f, -160f);
}
