using Engine.Localization;
using Game.Contracts;

namespace Game.Core.Utils;

/// <summary>What a player reads for a refusal: the sentence of the localisation, never the code's name.</summary>
public static class ErrorTexts
{
    /// <summary>The sentence of the code; a code the tables have no sentence for reads as the general failure.</summary>
    public static string Sentence(this ErrorCode code)
    {
        var key = SentenceName(code);
        return Localization.HasKey(key)
            ? Localization.GetText(key) ?? string.Empty
            : Localization.GetText(nameof(ErrorCode.UnknownError)) ?? string.Empty;
    }

    /// <summary>
    /// Where two names share a number, the server means the one its routes refuse with: 7011 is a second purchase of
    /// something owned, 9110 a payment the balance cannot make. The code's display name stays the first declared.
    /// </summary>
    private static string SentenceName(ErrorCode code) => code switch
    {
        ErrorCode.ItemLAlreadyBuy => nameof(ErrorCode.ItemLAlreadyBuy),
        _ => code.DisplayName(),
    };

    /// <summary>The sentence of a code as an answer carries it.</summary>
    public static string Sentence(int code) => ((ErrorCode)code).Sentence();
}
