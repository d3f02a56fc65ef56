namespace Engine.UI;

/// <summary>
/// Right-to-left support as far as a font with presentation forms allows: Arabic letters take their joined forms
/// (isolated, final, initial, medial, and the lam-alef ligatures) when the font has them, and each line is put in
/// visual order (right-to-left runs reversed, left-to-right runs inside them kept, brackets mirrored).
/// </summary>
internal static class TextShaping
{
    // For each letter from U+0621: the isolated presentation form and the number of forms (0 = no joining,
    // 2 = joins to the right only, 4 = joins both ways).
    private static readonly (int Isolated, int Forms)[] Arabic =
    {
        (0xFE80, 1), (0xFE81, 2), (0xFE83, 2), (0xFE85, 2), (0xFE87, 2), (0xFE89, 4), (0xFE8D, 2), (0xFE8F, 4),
        (0xFE93, 2), (0xFE95, 4), (0xFE99, 4), (0xFE9D, 4), (0xFEA1, 4), (0xFEA5, 4), (0xFEA9, 2), (0xFEAB, 2),
        (0xFEAD, 2), (0xFEAF, 2), (0xFEB1, 4), (0xFEB5, 4), (0xFEB9, 4), (0xFEBD, 4), (0xFEC1, 4), (0xFEC5, 4),
        (0xFEC9, 4), (0xFECD, 4), (0, 0), (0, 0), (0, 0), (0, 0), (0, 0), (0x0640, 4), (0xFED1, 4), (0xFED5, 4),
        (0xFED9, 4), (0xFEDD, 4), (0xFEE1, 4), (0xFEE5, 4), (0xFEE9, 4), (0xFEED, 2), (0xFEEF, 2), (0xFEF1, 4),
    };

    public static bool IsRightToLeft(int c) =>
        c is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF);

    private static bool IsLeftToRight(int c) => char.IsLetterOrDigit((char)Math.Min(c, 0xFFFF)) && !IsRightToLeft(c);

    private static bool IsTransparent(int c) => c is (>= 0x064B and <= 0x065F) or 0x0670;

    private static int Forms(int c) => c is >= 0x0621 and <= 0x064A ? Arabic[c - 0x0621].Forms : 0;

    /// <summary>Replaces Arabic letters in logical order by their contextual forms; the count can shrink (ligatures).</summary>
    public static void ShapeArabic(List<TextItem> items, Func<int, bool> hasGlyph)
    {
        // Joining is decided on the letters as typed, so keep them apart from the forms written back.
        var original = new List<TextItem>(items);
        for (var i = 0; i < items.Count; i++)
        {
            var c = original[i].Codepoint;
            var forms = Forms(c);
            if (forms < 2 || items[i].Sprite is not null)
            {
                continue;
            }

            var prev = Neighbour(original, i, -1);
            var next = Neighbour(original, i, +1);
            var joinsPrev = prev >= 0 && Forms(original[prev].Codepoint) == 4;
            var joinsNext = forms == 4 && next >= 0 && Forms(original[next].Codepoint) >= 2;

            if (c == 0x0644 && next >= 0 && LamAlef(original[next].Codepoint) is var ligature && ligature != 0)
            {
                var shaped = ligature + (joinsPrev ? 1 : 0);
                if (hasGlyph(shaped))
                {
                    items[i] = items[i] with { Codepoint = shaped };
                    original.RemoveAt(next);
                    items.RemoveAt(next);
                    continue;
                }
            }

            if (c == 0x0640)
            {
                continue;
            }

            var isolated = Arabic[c - 0x0621].Isolated;
            var form = (joinsPrev, joinsNext) switch
            {
                (false, false) => isolated,
                (true, false) => isolated + 1,
                (false, true) => isolated + 2,
                _ => isolated + 3,
            };
            if (form != c && hasGlyph(form))
            {
                items[i] = items[i] with { Codepoint = form };
            }
        }
    }

    private static int LamAlef(int c) => c switch
    {
        0x0622 => 0xFEF5,
        0x0623 => 0xFEF7,
        0x0625 => 0xFEF9,
        0x0627 => 0xFEFB,
        _ => 0,
    };

    private static int Neighbour(List<TextItem> items, int i, int step)
    {
        for (var j = i + step; j >= 0 && j < items.Count; j += step)
        {
            if (!IsTransparent(items[j].Codepoint))
            {
                return items[j].Sprite is null && Forms(items[j].Codepoint) > 0 ? j : -1;
            }
        }

        return -1;
    }

    /// <summary>Puts the items of one line (logical order, indices start..end) into visual order.</summary>
    public static void Reorder(List<TextItem> items, int start, int end, List<int> order)
    {
        order.Clear();
        var hasRtl = false;
        var firstStrongRtl = false;
        var foundStrong = false;
        for (var i = start; i < end; i++)
        {
            order.Add(i);
            var c = items[i].Codepoint;
            if (IsRightToLeft(c))
            {
                hasRtl = true;
                if (!foundStrong)
                {
                    foundStrong = true;
                    firstStrongRtl = true;
                }
            }
            else if (!foundStrong && IsLeftToRight(c))
            {
                foundStrong = true;
            }
        }

        if (!hasRtl)
        {
            return;
        }

        // Resolve each item to right-to-left or not: neutrals take the direction of their strong neighbours when
        // both agree, else the line's direction.
        var count = end - start;
        Span<bool> rtl = count <= 512 ? stackalloc bool[count] : new bool[count];
        for (var k = 0; k < count; k++)
        {
            var c = items[start + k].Codepoint;
            if (IsRightToLeft(c))
            {
                rtl[k] = true;
            }
            else if (IsLeftToRight(c))
            {
                rtl[k] = false;
            }
            else
            {
                var before = StrongDirection(items, start + k - 1, start, -1, firstStrongRtl);
                var after = StrongDirection(items, start + k + 1, end - 1, +1, firstStrongRtl);
                rtl[k] = before == after ? before : firstStrongRtl;
            }
        }

        if (firstStrongRtl)
        {
            // Reverse everything, then put left-to-right runs back in reading order.
            order.Reverse();
            var k = 0;
            while (k < count)
            {
                if (rtl[order[k] - start])
                {
                    k++;
                    continue;
                }

                var runEnd = k;
                while (runEnd < count && !rtl[order[runEnd] - start])
                {
                    runEnd++;
                }

                order.Reverse(k, runEnd - k);
                k = runEnd;
            }
        }
        else
        {
            var k = 0;
            while (k < count)
            {
                if (!rtl[k])
                {
                    k++;
                    continue;
                }

                var runEnd = k;
                while (runEnd < count && rtl[runEnd])
                {
                    runEnd++;
                }

                order.Reverse(k, runEnd - k);
                k = runEnd;
            }
        }

        for (var k = 0; k < count; k++)
        {
            var index = order[k];
            if (rtl[index - start] && Mirror(items[index].Codepoint) is var mirrored && mirrored != 0)
            {
                items[index] = items[index] with { Codepoint = mirrored };
            }
        }
    }

    private static bool StrongDirection(List<TextItem> items, int from, int limit, int step, bool fallback)
    {
        for (var i = from; step < 0 ? i >= limit : i <= limit; i += step)
        {
            var c = items[i].Codepoint;
            if (IsRightToLeft(c))
            {
                return true;
            }

            if (IsLeftToRight(c))
            {
                return false;
            }
        }

        return fallback;
    }

    private static int Mirror(int c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        _ => 0,
    };
}
