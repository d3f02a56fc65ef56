namespace Engine.UI;

/// <summary>Which characters each content type of an input field accepts, and where.</summary>
internal static class InputValidation
{
    public static bool Accepts(InputContentType type, string text, int position, char c)
    {
        switch (type)
        {
            case InputContentType.IntegerNumber:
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
        foreach (var c in text)
        {
            if (limit > 0 && builder.Length >= limit)
            {
                break;
            }

            if (Accepts(type, builder.ToString(), builder.Length, c))
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
