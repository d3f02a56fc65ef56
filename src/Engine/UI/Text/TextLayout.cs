/*
 * Turns a TextSettings into placed characters and sprites. Compute runs the steps in a fixed
 * order: BuildItems flattens the parsed spans into one list, Arabic shaping rewrites it, AdvanceOf
 * measures each item, BreakLines cuts the list into index ranges, and each visible line is then
 * aligned and put in visual order. Items and advances are parallel by index, so nothing may insert
 * or remove items once the advances exist. No state is kept between calls.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Lays out rich or plain text: measures with the font, wraps, aligns and puts right-to-left lines in visual order.</summary>
internal static class TextLayout
{
    /// <summary>Advance added to each bold character, in em.</summary>
    public const float BoldExtra = 0.04f;

    /// <summary>An inline sprite is one em high; its bottom sits this many em below the baseline.</summary>
    public const float SpriteDrop = 0.15f;

    public static TextLayoutResult Compute(in TextSettings s)
    {
        var result = new TextLayoutResult();
        var items = BuildItems(s, out var anyRightToLeft);
        if (items.Count == 0)
        {
            return result;
        }

        var font = s.Font;
        if (anyRightToLeft)
        {
            // Shaping has to come before measuring: it swaps letters for forms with their own
            // advances and can merge two items into one.
            TextShaping.ShapeArabic(items, font.HasGlyph);
        }

        var advances = new float[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            advances[i] = AdvanceOf(items[i], font);
        }

        // An infinite width turns wrapping off, so only newlines break lines; a width of zero or
        // less counts as no limit.
        var lines = BreakLines(items, advances, s.HorizontalOverflow == HorizontalWrapMode.Wrap && s.Width > 0f ? s.Width : float.PositiveInfinity);
        result.LineCount = lines.Count;

        // Vertical metrics of each line and how many fit.
        var metrics = new (float Height, float Ascent, float Descent)[lines.Count];
        var total = 0f;
        var visible = 0;
        for (var k = 0; k < lines.Count; k++)
        {
            var (start, end, _) = lines[k];
            var size = 0f;
            for (var i = start; i < end; i++)
            {
                size = MathF.Max(size, items[i].Size);
            }

            if (size <= 0f)
            {
                // An empty line takes the size of the newline that ends it. After a trailing
                // newline there is no item left at start, so the base font size is used.
                size = start < items.Count ? items[Math.Min(start, items.Count - 1)].Size : s.FontSize;
            }

            metrics[k] = (size * font.LineHeight * s.LineSpacing, size * font.Ascender, -size * font.Descender);
            var bottom = total + metrics[k].Ascent + metrics[k].Descent;
            // Only ascent plus descent must fit, not the spacing below the line. The tolerance
            // lets a line whose bottom is at 20.4 pass in a height of 20.
            if (s.VerticalOverflow == VerticalWrapMode.Truncate && s.Height > 0f && bottom > s.Height + 0.5f)
            {
                break;
            }

            // The last line adds no spacing below itself. With line heights of 12, an ascent of 9
            // and a descent of 2, two lines total 12 + 11 = 23.
            total += k == lines.Count - 1 ? metrics[k].Ascent + metrics[k].Descent : metrics[k].Height;
            visible++;
        }

        result.VisibleLineCount = visible;
        // The alignment value is read as a 3 by 3 grid, row by row: the remainder picks the column
        // and the quotient the row. Value 5 gives alignX 1 (right) and alignY 0.5 (middle).
        var alignX = ((int)s.Alignment % 3) * 0.5f;
        var alignY = ((int)s.Alignment / 3) * 0.5f;
        // Negative moves down, as y points up: height 100, total 23 and alignY 0.5 give -38.5.
        // Text taller than the rectangle gets a positive offset and sticks out above it.
        var offsetY = s.Height > 0f || alignY == 0f ? -(s.Height - total) * alignY : 0f;
        var order = new List<int>();
        var top = offsetY;
        var widest = 0f;
        for (var k = 0; k < visible; k++)
        {
            var (start, end, width) = lines[k];
            widest = MathF.Max(widest, width);
            var baseline = top - metrics[k].Ascent;
            var x = float.IsFinite(s.Width) && s.Width > 0f ? (s.Width - width) * alignX : 0f;
            if (anyRightToLeft)
            {
                // Reorder clears and fills order, and also swaps mirrored brackets inside items,
                // so items must be read after this call. Lines are reordered only now because
                // wrapping works on logical order.
                TextShaping.Reorder(items, start, end, order);
            }
            else
            {
                order.Clear();
                for (var i = start; i < end; i++)
                {
                    order.Add(i);
                }
            }

            foreach (var i in order)
            {
                // Items are added in visual order, left to right, so x is a simple running sum
                // while i still finds the item's own advance.
                result.Items.Add(new TextLayoutResult.PlacedItem(items[i], new Vector2(x, baseline), advances[i], k));
                x += advances[i];
            }

            top -= metrics[k].Height;
        }

        // Lines cut off by truncation still count towards the reported width.
        for (var k = visible; k < lines.Count; k++)
        {
            widest = MathF.Max(widest, lines[k].Width);
        }

        result.Width = widest;
        result.Height = 0f;
        for (var k = 0; k < lines.Count; k++)
        {
            result.Height += k == lines.Count - 1 ? metrics[k].Ascent + metrics[k].Descent : metrics[k].Height;
        }

        return result;
    }

    private static float AdvanceOf(in TextItem item, UiFont font)
    {
        if (item.Sprite is { } sprite)
        {
            // The sprite is one font size high and keeps its aspect ratio: a 32 by 16 sprite at
            // size 20 advances 40. Without a positive height it is treated as square.
            return sprite.Size.Y > 0f ? item.Size * sprite.Size.X / sprite.Size.Y : item.Size;
        }

        if (item.Codepoint == '\n')
        {
            return 0f;
        }

        // A tab is a fixed four spaces wide, whatever its position on the line.
        var advance = item.Codepoint == '\t' ? font.Advance(' ') * 4f : font.Advance(item.Codepoint);
        return (advance + (item.Bold ? BoldExtra : 0f)) * item.Size;
    }

    private static List<TextItem> BuildItems(in TextSettings s, out bool anyRightToLeft)
    {
        anyRightToLeft = false;
        var items = new List<TextItem>(s.Text.Length);
        foreach (var span in RichTextParser.Parse(s.Text, s.FontSize, s.RichText))
        {
            if (span.SpriteName is { } name)
            {
                var sprite = name.Length > 0 ? s.Sprites?.Get(name) : null;
                if (sprite is not null)
                {
                    // U+FFFC is Unicode's object replacement character; it gives the sprite a
                    // codepoint that is neither right-to-left nor a letter. Names that find no
                    // sprite add no item.
                    items.Add(new TextItem(0xFFFC, span.Size, span.Color, span.Alpha, span.Bold, span.Italic, sprite));
                }

                continue;
            }

            // Runes rather than chars, so a surrogate pair becomes one item.
            foreach (var rune in span.Text.EnumerateRunes())
            {
                var c = rune.Value;
                // Dropping the carriage return makes "\r\n" count as one line break.
                if (c == '\r' || (c < 32 && c != '\n' && c != '\t'))
                {
                    continue;
                }

                anyRightToLeft |= TextShaping.IsRightToLeft(c);
                items.Add(new TextItem(c, span.Size, span.Color, span.Alpha, span.Bold, span.Italic, null));
            }
        }

        return items;
    }

    /// <summary>
    /// Returns ranges with an exclusive end that never include the newline itself. There is at
    /// least one range, and a trailing newline yields an empty last line.
    /// </summary>
    private static List<(int Start, int End, float Width)> BreakLines(List<TextItem> items, float[] advances, float maxWidth)
    {
        var lines = new List<(int, int, float)>();
        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsNewline)
            {
                lines.Add((lineStart, i, TrimmedWidth(items, advances, lineStart, i)));
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = advances[i];
            // A space never starts a wrap; it hangs past the edge. Requiring i > lineStart keeps
            // at least one item on each line, so an item wider than the limit cannot produce an
            // empty line.
            if (lineWidth + advance > maxWidth + 0.01f && i > lineStart && !item.IsSpace)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add((lineStart, lastSpace + 1, TrimmedWidth(items, advances, lineStart, lastSpace + 1)));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    lines.Add((lineStart, i, TrimmedWidth(items, advances, lineStart, i)));
                    lineStart = i;
                }

                // Items after the break move to the new line, so their width is summed again. With
                // advances of 10 and a limit of 45, "ab cd" overflows at d: the first line is "ab
                // " with width 20, and c carries over 10 before d is added.
                lineWidth = 0f;
                for (var j = lineStart; j < i; j++)
                {
                    lineWidth += advances[j];
                }

                lastSpace = -1;
            }

            if (item.IsSpace)
            {
                lastSpace = i;
            }

            lineWidth += advance;
        }

        lines.Add((lineStart, items.Count, TrimmedWidth(items, advances, lineStart, items.Count)));
        return lines;
    }

    /// <summary>
    /// Leaves trailing spaces out of the width used for alignment, though they stay in the line's
    /// range. A line of spaces alone measures 0.
    /// </summary>
    private static float TrimmedWidth(List<TextItem> items, float[] advances, int start, int end)
    {
        while (end > start && items[end - 1].IsSpace)
        {
            end--;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += advances[i];
        }

        return width;
    }
}
