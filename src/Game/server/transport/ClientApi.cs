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
    /// yet throws its settings error before anything is sent; every later failure is reported through the handler.
    /// </summary>
    public static IResponseHandler<T> PostServerAsync<T>(TransportTask task, Action<T>? afterAction = null)
    {
        var handler = new ResponseHandler<T>();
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

        WebController.RequestToServerAsync(
            task,
            (text, status) => handler.Complete(text, status, task, afterAction),
            handler.Fail);
        return handler;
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
}
