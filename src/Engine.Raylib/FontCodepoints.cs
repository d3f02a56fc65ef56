namespace Engine.Raylib;

/// <summary>The characters baked into the interface font: Latin, Latin-1, Latin Extended-A, Cyrillic, Hebrew and Arabic letters (with their joined forms) and common punctuation.</summary>
public static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x0482), // Cyrillic (the combining marks 0483–0489 are left out)
        (0x048A, 0x04FF),
        (0x05D0, 0x05EA), // Hebrew letters
        (0x0621, 0x064A), // Arabic letters and their presentation forms (for right-to-left text)
        (0x0660, 0x0669),
        (0xFE80, 0xFEFC),
        (0x2010, 0x2027), // dashes, quotes, bullets, ellipsis
        (0x20AC, 0x20AC), // euro sign
        (0x2116, 0x2116), // numero sign
        (0x2190, 0x2193), // arrows
        (0x2605, 0x2606), // stars
    ];

    public static int[] Create()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }
}
