using System.Globalization;
using Engine.Localization;

namespace Game.Core.Utils;

public static partial class TextUtils
{
    /// <summary>
    /// The localised text of the key, formatted with the arguments after the lookup; a text whose placeholders do not
    /// fit the arguments is shown as it stands.
    /// </summary>
    public static string Localize(string key, params object?[] args)
    {
        var text = Localization.GetText(key) ?? key;
        if (args.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
