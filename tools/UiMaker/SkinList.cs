namespace UiMaker;

/// <summary>
/// The skin's sprites. Controls have four looks: normal, hover (a brighter body), pressed (sunk: no lip, no drop
/// shadow, an inner shadow along the top) and disabled (flat and dull).
/// </summary>
internal static class SkinList
{
    public static IEnumerable<SkinShape> All()
    {
        // Window frames and popups: a large radius, a deep soft shadow, a faint rim.
        yield return new SkinShape("Panel", 64, 12) { ShadowSide = 4, ShadowTop = 3, ShadowBottom = 7, ShadowAlpha = 0.5f, Top = 0.9f, Bottom = 0.78f, RimValue = 0.95f };
        // Boxes inside a window (lists, rows, blocks): flat, small shadow.
        yield return new SkinShape("Inset", 32, 6) { ShadowSide = 0, ShadowTop = 0, ShadowBottom = 0, ShadowAlpha = 0f, Top = 0.8f, Bottom = 0.8f, Rim = 0, InsetShadow = 3 };
        yield return new SkinShape("Card", 48, 8) { ShadowSide = 2, ShadowTop = 1, ShadowBottom = 3, Top = 0.92f, Bottom = 0.8f };
        yield return new SkinShape("CardFrame", 48, 8) { ShadowSide = 2, ShadowTop = 1, ShadowBottom = 3, ShadowAlpha = 0f, Ring = 2.5f, Top = 1f, Bottom = 0.85f, Rim = 0 };
        yield return new SkinShape("Shade", 16, 0) { ShadowSide = 0, ShadowTop = 0, ShadowBottom = 0, ShadowAlpha = 0f, Top = 1f, Bottom = 1f, Rim = 0 };
        yield return new SkinShape("Bar", 24, 4) { ShadowSide = 0, ShadowTop = 0, ShadowBottom = 0, ShadowAlpha = 0f, Top = 1f, Bottom = 0.82f, Rim = 0.5f };
        // Round marks over the scene (capture points): a circle, drawn unsliced at any size.
        yield return new SkinShape("Disc", 48, 24) { ShadowSide = 0, ShadowTop = 0, ShadowBottom = 0, ShadowAlpha = 0f, Top = 0.95f, Bottom = 0.8f, Rim = 1f };
        yield return new SkinShape("Field", 32, 6) { ShadowSide = 0, ShadowTop = 0, ShadowBottom = 0, ShadowAlpha = 0f, Top = 0.78f, Bottom = 0.84f, Rim = 0, InsetShadow = 3 };

        foreach (var shape in Control("Button", 48, 8))
        {
            yield return shape;
        }

        foreach (var shape in Control("Tab", 40, 8))
        {
            yield return shape;
        }

        // A card that is pressed as a whole (a shop cell, a list element): the card's body with the control's looks.
        var card = new SkinShape("CardButton", 48, 8) { ShadowSide = 2, ShadowTop = 1, ShadowBottom = 3, Top = 0.92f, Bottom = 0.8f };
        foreach (var shape in Looks(card))
        {
            yield return shape;
        }
    }

    private static IEnumerable<SkinShape> Control(string name, int size, float radius) =>
        Looks(new SkinShape(name, size, radius) { Top = 0.9f, Bottom = 0.78f, Lip = 3, LipValue = 0.55f });

    private static IEnumerable<SkinShape> Looks(SkinShape normal)
    {
        var name = normal.Name;
        yield return normal;
        yield return normal with { Name = name + "Hover", Top = 1f, Bottom = 0.88f, LipValue = 0.62f };
        yield return normal with { Name = name + "Pressed", Top = 0.7f, Bottom = 0.72f, Lip = 0, Rim = 0, InsetShadow = 4, ShadowAlpha = 0.2f };
        yield return normal with { Name = name + "Disabled", Top = 0.55f, Bottom = 0.55f, Lip = 0, Rim = 0, ShadowAlpha = 0.15f, Alpha = 0.7f };
    }
}
