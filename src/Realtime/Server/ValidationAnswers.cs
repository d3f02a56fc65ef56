/*
 * Start turns a token check into a call of done. A throw from the validator's call gives a
 * refusal, an answer already there is passed on before Start returns, and Await handles the rest.
 * Callers must therefore expect done inside Start as well as later, possibly on another thread.
 */
using Logging;

namespace Realtime.Server;

/// <summary>Runs a token check and hands its answer (a refusal on any failure) to a callback.</summary>
internal static class ValidationAnswers
{
    public static void Start(ITokenValidator validator, string claimedUserId, string token, CancellationToken cancellation, Action<TokenAnswer> done)
    {
        ValueTask<TokenAnswer> pending;
        try
        {
            pending = validator.ValidateAsync(claimedUserId, token, cancellation);
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(ValidationAnswers)}::{nameof(Start)}] Token check failed: {e.Message}");
            done(TokenAnswer.Refused);
            return;
        }

        if (pending.IsCompletedSuccessfully)
        {
            done(pending.Result);
            return;
        }

        _ = Await(pending, done);
    }

    private static async Task Await(ValueTask<TokenAnswer> pending, Action<TokenAnswer> done)
    {
        TokenAnswer answer;
        try
        {
            answer = await pending.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(ValidationAnswers)}::{nameof(Await)}] Token check failed: {e.Message}");
            answer = TokenAnswer.Refused;
        }

        // Kept outside the try, so that an exception thrown by done is not taken for a failed
        // check and answered a second time.
        done(answer);
    }
}
