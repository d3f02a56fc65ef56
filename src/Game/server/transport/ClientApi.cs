using System.Globalization;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;

namespace Game.Server.Transport;

/// <summary>
/// The one road from an API operation to the server: adds the session fields, writes the request record into the
/// form field "data", hands the task to the web controller and returns the handler that the answer completes.
/// </summary>
public static class ClientApi
{
    /// <summary>
    /// Sends the task and returns its handler at once. A session field that the task asks for and that does not exist
    /// yet throws its settings error before anything is sent; every later failure is reported through the handler. A
    /// call that sends the token and is refused for it is sent once more after a new sign-in (see
    /// <see cref="TokenRenewal"/>); the handler gets only the last answer.
    /// </summary>
    public static IResponseHandler<T> PostServerAsync<T>(TransportTask task, Action<T>? afterAction = null)
    {
        var handler = new ResponseHandler<T>();
        AddSessionFields(task);
        Send(task, handler, afterAction, task.ParamsInfo is { } flags && flags.HasFlag(Param.Token) ? Attempt.First : Attempt.Only);
        return handler;
    }

    /// <summary>Replaces the task's session fields with the current session's and writes its record into "data".</summary>
    internal static void AddSessionFields(TransportTask task)
    {
        var head = new Dictionary<string, string>();
        task.HeadParams = head;
        if (Settings.IsAuthorized)
        {
            head[DefaultParamsWeb.CapVers] = Settings.VersionId.ToString(CultureInfo.InvariantCulture);
        }

        if (task.ParamsInfo is { } flags)
        {
            if (flags.HasFlag(Param.Token))
            {
                head[DefaultParamsWeb.CapToken] = Settings.Token;
            }

            if (flags.HasFlag(Param.UserId))
            {
                head[DefaultParamsWeb.CapUserId] = Settings.UserId.ToString(CultureInfo.InvariantCulture);
            }

            if (flags.HasFlag(Param.Store))
            {
                head[DefaultParamsWeb.CapStoreId] = ((byte)Settings.Store).ToString(CultureInfo.InvariantCulture);
            }
        }

        if (task.SomeRequest is { } request)
        {
            var json = JsonSerializer.Serialize(request, request.GetType(), Settings.JsonSerializerSettings);
            task.PostParams ??= new Dictionary<string, string>();
            task.PostParams[DefaultParamsWeb.CapData] = json;
        }
    }

    private static void Send<T>(TransportTask task, ResponseHandler<T> handler, Action<T>? afterAction, Attempt attempt) =>
        WebController.RequestToServerAsync(
            task,
            (text, status) =>
            {
                if (attempt != Attempt.Only && TokenRenewal.IsTokenRefusal(text, status))
                {
                    if (attempt == Attempt.First)
                    {
                        var refused = task.HeadParams?.GetValueOrDefault(DefaultParamsWeb.CapToken);
                        TokenRenewal.SignInAgain(task.Address, refused, signedIn => Repeat(task, handler, afterAction, signedIn, text, status));
                        return;
                    }

                    TokenRenewal.ReportRefused(task.Address);
                }

                handler.Complete(text, status, task, afterAction);
            },
            handler.Fail);

    /// <summary>Sends the refused call again with the new session, or ends it with its refusal when there is none.</summary>
    private static void Repeat<T>(TransportTask task, ResponseHandler<T> handler, Action<T>? afterAction, bool signedIn, string text, int status)
    {
        if (signedIn)
        {
            try
            {
                AddSessionFields(task);
                Send(task, handler, afterAction, Attempt.Repeated);
                return;
            }
            catch (Exception e)
            {
                InnerLogger.Error($"[{nameof(ClientApi)}::{nameof(Repeat)}] {task.Address} not sent again: {e.Message}");
            }
        }

        TokenRenewal.ReportRefused(task.Address);
        handler.Complete(text, status, task, afterAction);
    }

    /// <summary>A handler that is already complete with the given result; it sends nothing.</summary>
    public static IResponseHandler<T> GetDefaultResult<T>(T defaultResult)
    {
        var handler = new ResponseHandler<T>
        {
            HttpStatusCode = 200,
            Error = ErrorCode.NotError,
            IsDone = true,
        };
        handler.Result = defaultResult;
        return handler;
    }

    /// <summary>Which sending of a call this is, for the new sign-in after a refused token.</summary>
    private enum Attempt
    {
        /// <summary>A call without the token: its answer is final.</summary>
        Only,

        /// <summary>The first sending of a call with the token: a refusal of the token signs in again.</summary>
        First,

        /// <summary>The sending after the new sign-in: a refusal of the token is final.</summary>
        Repeated,
    }
}
