namespace Game.Contracts;

/// <summary>Display names of error codes: where two names share a number, the first declared one.</summary>
public static class ErrorCodeExtensions
{
    public static string DisplayName(this ErrorCode code) => code switch
    {
        ErrorCode.LevelNotFound => nameof(ErrorCode.LevelNotFound),
        ErrorCode.NoPay => nameof(ErrorCode.NoPay),
        _ => code.ToString(),
    };
}
