using Engine.Localization;
using Game.Contracts;

namespace Game.Core.Utils;

/// <summary>What a player reads for a refusal: the sentence of the localisation, never the code's name.</summary>
public static class ErrorTexts
{
    /// <summary>The sentence of the code; a code the tables have no sentence for reads as the general failure.</summary>
    public static string Sentence(this ErrorCode code)
    {
        var key = code.DisplayName();
        return Localization.HasKey(key)
            ? Localization.GetText(key) ?? string.Empty
            : Localization.GetText(nameof(ErrorCode.UnknownError)) ?? string.Empty;
    }

    /// <summary>The sentence of a code as an answer carries it.</summary>
    public static string Sentence(int code) => ((ErrorCode)code).Sentence();
}
