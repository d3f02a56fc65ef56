/*
 * Turns marked-up text into a flat list of spans, each carrying the full style in force where it
 * stands. Parse scans once, collecting plain characters in a buffer while State holds the open
 * colours, sizes and counts. When TryApplyTag or TryApplyColorCode recognises a tag that changes
 * the style, it calls Flush first, so the buffered text leaves with the old style. Both return
 * false without touching state or buffer when they do not recognise the input, and Parse then
 * keeps the character as text.
 */
using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Splits rich text into styled spans. Tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or a colour name and
/// &lt;/color&gt;; &lt;alpha=#AA&gt;; &lt;b&gt;, &lt;i&gt; and their closings; &lt;size=N&gt; (pixels), N% or +N/-N and
/// &lt;/size&gt;; &lt;sprite name="…"&gt; (quotes optional); &lt;br&gt;. An unknown or malformed tag stays as text.
/// The short colour codes [rrggbb] and [-] (back to the colour before) work like &lt;color&gt; and &lt;/color&gt;.
/// In plain mode every character is text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Keys ignore case, so Red and RED both match.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.5f, 0f),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
    };

    /// <summary>
    /// Null or empty text gives an empty list. The base size is the size outside size tags and the
    /// reference for relative and percentage sizes.
    /// </summary>
    public static List<RichTextSpan> Parse(string? text, float baseSize, bool richText = true)
    {
        var spans = new List<RichTextSpan>();
        if (string.IsNullOrEmpty(text))
        {
            return spans;
        }

        if (!richText)
        {
            spans.Add(new RichTextSpan(text, null, null, false, false, baseSize, null));
            return spans;
        }

        var state = new State(baseSize);
        var buffer = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                // Without a closing bracket, or with an unknown tag, just the opening bracket
                // becomes text and the scan goes on at the next character, so a valid tag starting
                // further inside is still found.
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), state, buffer, spans))
                {
                    i = close + 1;
                    continue;
                }
            }

            if (c == '[' && TryApplyColorCode(text.AsSpan(i), state, buffer, spans, out var length))
            {
                i += length;
                continue;
            }

            buffer.Append(c);
            i++;
        }

        // Emits the text after the last tag; tags left open need no closing.
        Flush(state, buffer, spans);
        return spans;
    }

    /// <summary>The text without its recognised tags (sprites dropped).</summary>
    public static string StripTags(string? text)
    {
        // Only the text of the spans is read, so the base size of 1 has no effect. A br tag has
        // become a new-line character by now and stays in the result.
        var builder = new StringBuilder();
        foreach (var span in Parse(text, 1f))
        {
            if (!span.IsSprite)
            {
                builder.Append(span.Text);
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// Colours and sizes are stacks, so a closing tag returns to the value before it. Bold and
    /// italic are depth counts: two openings need two closings.
    /// </summary>
    private sealed class State(float baseSize)
    {
        public readonly List<Color> Colors = new();
        public readonly List<float> Sizes = new();
        public readonly float BaseSize = baseSize;
        /// <summary>
        /// A single value, not a stack: closing an alpha tag clears it, and so does opening a
        /// colour, but closing a colour leaves it as it is.
        /// </summary>
        public float? Alpha;
        public int Bold;
        public int Italic;

        public Color? Color => Colors.Count > 0 ? Colors[^1] : null;

        public float Size => Sizes.Count > 0 ? Sizes[^1] : BaseSize;
    }

    /// <summary>
    /// Takes the tag without its angle brackets. A true result means the caller drops the tag from
    /// the text.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, State state, StringBuilder buffer, List<RichTextSpan> spans)
    {
        if (tag.Length == 0)
        {
            return false;
        }

        if (tag[0] == '/')
        {
            var name = tag[1..].Trim().ToString().ToLowerInvariant();
            switch (name)
            {
                case "color":
                    Flush(state, buffer, spans);
                    // A closing tag with nothing open is still recognised and removed from the
                    // text; it just changes no colour.
                    if (state.Colors.Count > 0)
                    {
                        state.Colors.RemoveAt(state.Colors.Count - 1);
                    }

                    return true;
                case "size":
                    Flush(state, buffer, spans);
                    if (state.Sizes.Count > 0)
                    {
                        state.Sizes.RemoveAt(state.Sizes.Count - 1);
                    }

                    return true;
                case "b":
                    Flush(state, buffer, spans);
                    // Stopping at zero keeps a stray closing tag from cancelling a later opening
                    // one.
                    state.Bold = Math.Max(0, state.Bold - 1);
                    return true;
                case "i":
                    Flush(state, buffer, spans);
                    state.Italic = Math.Max(0, state.Italic - 1);
                    return true;
                case "alpha":
                    Flush(state, buffer, spans);
                    state.Alpha = null;
                    return true;
                default:
                    return false;
            }
        }

        // Splits at the first equals sign or space: size=20 gives the name size and the value 20.
        // A colour, alpha or size followed by a space instead of an equals sign has no value and
        // stays as text.
        var split = tag.IndexOfAny('=', ' ');
        var tagName = (split < 0 ? tag : tag[..split]).ToString().ToLowerInvariant();
        var value = split < 0 ? ReadOnlySpan<char>.Empty : tag[(split + 1)..].Trim();
        var hasValue = split >= 0 && tag[split] == '=';
        switch (tagName)
        {
            case "b" when split < 0:
                Flush(state, buffer, spans);
                state.Bold++;
                return true;
            case "i" when split < 0:
                Flush(state, buffer, spans);
                state.Italic++;
                return true;
            case "br" when split < 0:
                // The style does not change, so the line break joins the buffer without a flush.
                buffer.Append('\n');
                return true;
            case "color" when hasValue && TryParseColor(Unquote(value), out var color):
                Flush(state, buffer, spans);
                state.Colors.Add(color);
                // Drops an earlier alpha override so that the new colour's own alpha counts.
                state.Alpha = null;
                return true;
            case "alpha" when hasValue && TryParseAlpha(Unquote(value), out var alpha):
                Flush(state, buffer, spans);
                state.Alpha = alpha;
                return true;
            case "size" when hasValue && TryParseSize(Unquote(value), state, out var size):
                Flush(state, buffer, spans);
                state.Sizes.Add(size);
                return true;
            case "sprite" when split >= 0 && TryParseSpriteName(tag[split..], out var spriteName):
                Flush(state, buffer, spans);
                // A sprite gets its own span with empty text and the current style, after the
                // flushed text, which keeps the order.
                spans.Add(new RichTextSpan(string.Empty, state.Color, state.Alpha, state.Bold > 0, state.Italic > 0, state.Size, spriteName));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A "[rrggbb]" opening a colour or a "[-]" closing the last one, at the start of the text.</summary>
    private static bool TryApplyColorCode(ReadOnlySpan<char> text, State state, StringBuilder buffer, List<RichTextSpan> spans, out int length)
    {
        // Uses the same stack as the colour tags, so either form can close a colour opened by the
        // other.
        if (text.StartsWith("[-]"))
        {
            Flush(state, buffer, spans);
            if (state.Colors.Count > 0)
            {
                state.Colors.RemoveAt(state.Colors.Count - 1);
            }

            length = 3;
            return true;
        }

        // Eight characters: two brackets around six hex digits. The digits are checked first, so a
        // bracketed word such as [button] stays as text.
        length = 8;
        if (text.Length < length || text[7] != ']'
            || !int.TryParse(text[1..7], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)
            || !Color.TryParseHex("#" + text[1..7].ToString(), out var color))
        {
            return false;
        }

        Flush(state, buffer, spans);
        state.Colors.Add(color);
        state.Alpha = null;
        return true;
    }

    /// <summary>
    /// Does nothing on an empty buffer, so neighbouring tags leave no empty spans between them.
    /// </summary>
    private static void Flush(State state, StringBuilder buffer, List<RichTextSpan> spans)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        spans.Add(new RichTextSpan(buffer.ToString(), state.Color, state.Alpha, state.Bold > 0, state.Italic > 0, state.Size, null));
        buffer.Clear();
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        // Strips just a matching pair of quotes; the length check keeps a lone quote character
        // from being cut as if it were a pair.
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            return value[1..^1];
        }

        return value;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // After the hash, six or eight digits are accepted; other lengths are refused even if the
        // hex parser takes them.
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value.ToString(), out color) && value.Length is 7 or 9;
        }

        return NamedColors.TryGetValue(value.ToString(), out color);
    }

    private static bool TryParseAlpha(ReadOnlySpan<char> value, out float alpha)
    {
        alpha = 1f;
        // Needs a hash and exactly two hex digits: #80 is 128 / 255, about 0.5.
        if (value.Length != 3 || value[0] != '#'
            || !byte.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
        {
            return false;
        }

        alpha = b / 255f;
        return true;
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, State state, out float size)
    {
        size = state.Size;
        if (value.Length == 0)
        {
            return false;
        }

        var percent = value[^1] == '%';
        var relative = value[0] is '+' or '-';
        var number = percent ? value[..^1] : value;
        if (number.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            number = number[..^2];
        }

        // Infinity and NaN can parse as floats, and NaN would pass through the clamp below, so
        // both are refused. The invariant culture keeps the dot as decimal separator on every
        // system.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n))
        {
            return false;
        }

        // Percentages and signed values work from the base size, not the enclosing size tag, so
        // nesting does not add up. With base 20, 150% gives 30, +4 gives 24 and 18px gives 18. The
        // percent sign is tested first, so +50% gives 10.
        size = percent ? state.BaseSize * n / 100f : relative ? state.BaseSize + n : n;
        size = Math.Clamp(size, 0f, 1000f);
        return true;
    }

    private static bool TryParseSpriteName(ReadOnlySpan<char> rest, out string name)
    {
        name = string.Empty;
        // rest starts at the separator after "sprite": either "=…" (the name itself) or " name=…".
        if (rest[0] == '=')
        {
            var direct = Unquote(rest[1..]);
            // A direct name holding a space or an equals sign is not accepted here; the tag can
            // still succeed through the name= search below.
            if (direct.Length > 0 && direct.IndexOfAny(' ', '=') < 0)
            {
                name = direct.ToString();
                return true;
            }
        }

        var at = rest.IndexOf("name=", StringComparison.OrdinalIgnoreCase);
        if (at < 0)
        {
            return false;
        }

        var value = rest[(at + 5)..].TrimStart();
        if (value.Length > 0 && (value[0] == '"' || value[0] == '\''))
        {
            // A quoted name runs to the next quote of the same kind and may contain spaces;
            // without that quote the tag stays as text.
            var end = value[1..].IndexOf(value[0]);
            if (end < 0)
            {
                return false;
            }

            name = value.Slice(1, end).ToString();
            return true;
        }

        // An unquoted name ends at the first space, which leaves out attributes after it.
        var stop = value.IndexOf(' ');
        name = (stop < 0 ? value : value[..stop]).ToString();
        return true;
    }
}
