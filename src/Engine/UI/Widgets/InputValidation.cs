/*
 * Decides character by character what a field may contain. Accepts judges one character at an
 * insertion point; Clean rebuilds a whole text by passing each character through Accepts, as if it
 * were typed at the end. Callers advance by UnitLength, so a surrogate pair is judged by its first
 * half and then kept or dropped whole.
 */
namespace Engine.UI;

/// <summary>Which characters each content type of an input field accepts, and where.</summary>
internal static class InputValidation
{
    /// <summary>
    /// The text is the one before insertion, and position is where c would go in it, from 0 to its
    /// length.
    /// </summary>
    public static bool Accepts(InputContentType type, string text, int position, char c)
    {
        switch (type)
        {
            case InputContentType.IntegerNumber:
                // Nothing may go in front of a leading minus: in "-5" a digit is refused at
                // position 0 and accepted at 1.
                return char.IsAsciiDigit(c) ? !(position == 0 && text.StartsWith('-'))
                    : c == '-' && position == 0 && !text.StartsWith('-');
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c))
                {
                    return !(position == 0 && text.StartsWith('-'));
                }

                if (c == '-')
                {
                    return position == 0 && !text.StartsWith('-');
                }

                // Dot and comma share one allowance, so "1.5" takes neither again.
                return (c == '.' || c == ',') && !text.Contains('.') && !text.Contains(',') && !(position == 0 && text.StartsWith('-'));
            case InputContentType.Pin:
                return char.IsAsciiDigit(c);
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case InputContentType.Name:
                if (char.IsLetter(c))
                {
                    return true;
                }

                // A separator cannot come first, follow a space or repeat itself: after "Ann " a
                // second space is refused.
                return (c == ' ' || c == '\'' || c == '-') && position > 0 && text[position - 1] != ' ' && text[position - 1] != c;
            case InputContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.".Contains(c) || (c == '@' && !text.Contains('@'));
            default:
                return c >= ' ' || c == '\t' || c == '\n';
        }
    }

    /// <summary>The text with characters the type refuses dropped and cut to the character limit (0 = none).</summary>
    public static string Clean(InputContentType type, string text, int limit)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i += UnitLength(text, i))
        {
            var unit = UnitLength(text, i);
            if (limit > 0 && builder.Length + unit > limit)
            {
                break;
            }

            // Tested against what was kept so far: for DecimalNumber, "1a2.3.4" becomes "12.34".
            if (Accepts(type, builder.ToString(), builder.Length, text[i]))
            {
                builder.Append(text, i, unit);
            }
        }

        return builder.ToString();
    }

    /// <summary>2 where a surrogate pair starts at the index, so that a limit never splits a character in half; else 1.</summary>
    public static int UnitLength(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]) ? 2 : 1;
}
