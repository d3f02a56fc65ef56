using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Server.Api;

namespace Game.Server.Transport;

/// <summary>
/// Signing in again when the server stops taking the session token (it expired, or the account signed in elsewhere):
/// a call refused with <see cref="ErrorCode.TokenNotValid"/> waits for one new sign-in, shared by every call refused
/// meanwhile, and is then sent once more; a call refused again, or whose new sign-in failed, ends with the refusal,
/// which the banner names.
/// </summary>
internal static class TokenRenewal
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>
    /// Whether the answer refuses the session token: the code 1000 as the bare answer or as the record's error, or
    /// the status that refuses a record call for it.
    /// </summary>
    internal static bool IsTokenRefusal(string? text, int status)
    {
        if (status == 401)
        {
            return true;
        }

        if (status != 200 || string.IsNullOrWhiteSpace(text) || text.Length > 4096)
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            var code = root.ValueKind == JsonValueKind.Object && root.TryGetProperty(nameof(IErrorOwner.Error), out var error) ? error : root;
            return code.ValueKind == JsonValueKind.Number && code.TryGetInt32(out var number) && number == (int)ErrorCode.TokenNotValid;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Calls <paramref name="done"/> with true once a session other than <paramref name="refusedToken"/> is stored,
    /// signing in for it unless another call already did, or with false when the sign-in failed.
    /// </summary>
    internal static void SignInAgain(string path, string? refusedToken, Action<bool> done)
    {
        if (Settings.IsAuthorized && refusedToken is not null && !string.Equals(Settings.Token, refusedToken, StringComparison.Ordinal))
        {
            done(true);
            return;
        }

        if (Shared.Waiting is { } waiting)
        {
            waiting.Add(done);
            return;
        }

        InnerLogger.Information($"[{nameof(TokenRenewal)}::{nameof(SignInAgain)}] The session was refused on {path}; signing in again");
        Shared.Waiting = [done];
        var handler = new ResponseHandler<AuthResponse>();
        TransportTask task;
        try
        {
            task = AuthApi.SignInTask();
            ClientApi.AddSessionFields(task);
        }
        catch (Exception e)
        {
            InnerLogger.Error($"[{nameof(TokenRenewal)}::{nameof(SignInAgain)}] Sign-in not sent: {e.Message}");
            Finish(false);
            return;
        }

        WebController.RequestToServerAsync(
            task,
            (text, status) =>
            {
                handler.Complete(text, status, task, AuthApi.StoreSession);
                Finish(handler.Error == ErrorCode.NotError && handler.Result is { Error: 0 });
            },
            message =>
            {
                InnerLogger.Error($"[{nameof(TokenRenewal)}::{nameof(SignInAgain)}] Sign-in failed: {message}");
                Finish(false);
            });
    }

    /// <summary>A call that ends refused after the new sign-in shows the refusal's sentence in the banner.</summary>
    internal static void ReportRefused(string path)
    {
        InnerLogger.Error($"[{nameof(TokenRenewal)}::{nameof(ReportRefused)}] {path} refused the session again after signing in");
        MessageBanner.Show(ErrorCode.TokenNotValid.Sentence());
    }

    private static void Finish(bool signedIn)
    {
        var waiting = Shared.Waiting ?? [];
        Shared.Waiting = null;
        foreach (var done in waiting)
        {
            done(signedIn);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        /// <summary>The calls waiting for the sign-in under way, or null while none is.</summary>
        public List<Action<bool>>? Waiting;
    }
}
