namespace UiMaker;

/// <summary>
/// One nine-slice sprite of the interface skin, in layout units (the sprite is painted at two pixels a unit): the
/// body's corner radius, the margins the soft shadow takes round the body, the body's two grey values from top to
/// bottom, the bottom lip of a raised control, the light top rim and whether the body is hollow (a frame).
/// Every value is grey: the image's colour tints it, so one sprite serves every colour of the palette.
/// </summary>
internal sealed record SkinShape(string Name, int Size, float Radius)
{
    public float ShadowSide { get; init; } = 2f;

    public float ShadowTop { get; init; } = 1f;

    public float ShadowBottom { get; init; } = 4f;

    public float ShadowAlpha { get; init; } = 0.45f;

    public float Top { get; init; } = 0.86f;

    public float Bottom { get; init; } = 0.74f;

    /// <summary>The darker lip along the bottom of a raised control (units); 0 for flat ones.</summary>
    public float Lip { get; init; }

    public float LipValue { get; init; } = 0.5f;

    /// <summary>The light line inside the top edge (units); 0 for none.</summary>
    public float Rim { get; init; } = 1f;

    public float RimValue { get; init; } = 1f;

    /// <summary>An inner shadow along the top edge, for inset fields and pressed buttons (units).</summary>
    public float InsetShadow { get; init; }

    /// <summary>Draws only a ring of this width (units) round the body's edge: a frame over a card.</summary>
    public float Ring { get; init; }

    /// <summary>The body's alpha (a panel lets a little of the scene through).</summary>
    public float Alpha { get; init; } = 1f;
}
