/*
 * Turns character indices into positions over the field's label, and screen points back into
 * indices. Populate draws either the selection or the caret, and only while the field is focused;
 * IndexAt serves the field's click handling. Both measure with CaretX, which adds up font advances
 * of DisplayText, so masked text is measured as shown. This object's rectangle must match the
 * label's, which the field ensures by stretching it over the label.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Draws an input field's caret (blinking) and selection over its text label.</summary>
internal sealed class InputCaretGraphic : Graphic
{
    public InputField? Field { get; set; }

    /// <summary>The character index nearest to a screen point on the first line.</summary>
    public int IndexAt(Vector2 screenPoint)
    {
        var label = Field?.TextComponent;
        if (Field is null || label is null || !RectTransform.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            // Without a field the index is 0; with no label, or a point that cannot be mapped, it
            // is the end of the text.
            return Field?.Text.Length ?? 0;
        }

        var text = Field.DisplayText;
        for (var i = 0; i < text.Length; i++)
        {
            var x0 = CaretX(label, text, i);
            var x1 = CaretX(label, text, i + 1);
            // The border between two positions is the middle of a character: with edges at 10 and
            // 20, an x of 14 gives i and 16 moves on to the next.
            if (local.X < (x0 + x1) * 0.5f)
            {
                return i;
            }
        }

        return text.Length;
    }

    protected internal override void Populate(UiDrawContext context)
    {
        var field = Field;
        var label = field?.TextComponent;
        var font = label?.Font ?? context.System.Font;
        if (field is null || label is null || font is null || !field.IsFocused)
        {
            return;
        }

        var text = field.DisplayText;
        var rect = context.Rect;
        var size = label.FontSize;
        var lineHeight = size * font.LineHeight * label.LineSpacing;
        var lineCount = 1 + text.Count(c => c == '\n');
        // Alignment values run in rows of three, so division gives the vertical row and the
        // remainder, in CaretX, the horizontal column. Value 4 gives 0.5 both ways, the centre.
        var alignY = ((int)label.Alignment / 3) * 0.5f;
        var top = rect.YMax - ((rect.Height - (lineCount * lineHeight)) * alignY);
        var start = Math.Min(field.SelectionAnchorPosition, field.SelectionFocusPosition);
        var end = Math.Max(field.SelectionAnchorPosition, field.SelectionFocusPosition);
        if (start != end)
        {
            var line = LineOf(text, start);
            var y = top - ((line + 1) * lineHeight);
            var x0 = rect.XMin + CaretX(label, text, start);
            var x1 = rect.XMin + CaretX(label, text, end);
            context.AddRect(Rect.FromMinMax(x0, y, MathF.Max(x0 + 1f, x1), y + lineHeight), Vector2.Zero, Vector2.Zero, field.SelectionColor, null);
            return;
        }

        var blink = field.CaretBlinkRate;
        // Each blink has a visible half and a hidden half, starting visible when CaretTime is
        // reset. At a rate of 0.85 each half lasts about 0.59 seconds; a rate of 0 or less keeps
        // the caret steady.
        if (blink > 0f && (int)(field.CaretTime * blink * 2f) % 2 == 1)
        {
            return;
        }

        var caretLine = LineOf(text, field.CaretPosition);
        var caretY = top - ((caretLine + 1) * lineHeight);
        var x = rect.XMin + CaretX(label, text, field.CaretPosition);
        context.AddRect(new Rect(x, caretY, MathF.Max(1f, size / 12f), lineHeight), Vector2.Zero, Vector2.Zero, field.CaretColor, null);
    }

    private static int LineOf(string text, int index)
    {
        var line = 0;
        for (var i = 0; i < index && i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                line++;
            }
        }

        return line;
    }

    /// <summary>The x of the caret before a character index, from the rectangle's left edge, on its line.</summary>
    private float CaretX(TextLabel label, string text, int index)
    {
        var font = label.Font ?? UiSystem.For(Host!).Font;
        if (font is null)
        {
            return 0f;
        }

        index = Math.Clamp(index, 0, text.Length);
        // Searching from index − 1 leaves out a line break right after the caret. In "ab\ncd",
        // index 2 belongs to the line starting at 0 and index 3 to the one starting at 3.
        var lineStart = text.LastIndexOf('\n', Math.Max(0, index - 1)) + 1;
        // At index 0 the search still looks at the first character, and would find a leading line
        // break that comes after the caret.
        if (index == 0)
        {
            lineStart = 0;
        }

        var lineEnd = text.IndexOf('\n', lineStart);
        if (lineEnd < 0)
        {
            lineEnd = text.Length;
        }

        float Width(int from, int to)
        {
            var w = 0f;
            for (var i = from; i < to; i++)
            {
                w += font.Advance(text[i]) * label.FontSize;
            }

            return w;
        }

        var alignX = ((int)label.Alignment % 3) * 0.5f;
        var offset = (RectTransform.Rect.Width - Width(lineStart, lineEnd)) * alignX;
        return offset + Width(lineStart, index);
    }
}
