using System.Globalization;
using Game.Contracts;
using Game.Server.Transport;

namespace Game.Server.Api;

/// <summary>
/// Builds and sends the task of one API operation. A request that cannot be built or sent (a session value that does
/// not exist yet, a record that cannot be written) is logged and answered by a handler that is already done with
/// <see cref="ErrorCode.NotCorrectParams"/> and the error as its exception; nothing is thrown to the caller.
/// </summary>
internal static class ApiCall
{
    /// <summary>Posts the operation's own form fields, with the session fields the flags ask for.</summary>
    internal static IResponseHandler<T> Post<T>(string path, Param? session, params (string Key, string Value)[] fields) =>
        Send<T>(path, () => Create(path, session, null, fields));

    /// <summary>Posts <paramref name="request"/> as the form field "data", with the session fields the flags ask for.</summary>
    internal static IResponseHandler<T> PostData<T>(string path, Param? session, object request) =>
        Send<T>(path, () => Create(path, session, request, []));

    /// <summary>Builds the task and posts it; a failure while building or sending is answered by a done handler.</summary>
    internal static IResponseHandler<T> Send<T>(string path, Func<TransportTask> build, Action<T>? afterAction = null)
    {
        try
        {
            return ClientApi.PostServerAsync(build(), afterAction);
        }
        catch (Exception e)
        {
            InnerLogger.Error($"[{nameof(ApiCall)}::{nameof(Send)}] {path} not sent: {e.Message}");
            return Refused<T>(ErrorCode.NotCorrectParams, e);
        }
    }

    /// <summary>A handler that is already done with the error and without a result; nothing was sent.</summary>
    internal static IResponseHandler<T> Refused<T>(ErrorCode error, Exception? exception = null)
    {
        var handler = new ResponseHandler<T> { IsDone = true, Error = error };
        if (exception is not null)
        {
            handler.Exception = exception;
        }

        return handler;
    }

    internal static TransportTask Create(string path, Param? session, object? request, (string Key, string Value)[] fields)
    {
        var task = new TransportTask(path) { ParamsInfo = session, SomeRequest = request };
        if (fields.Length > 0)
        {
            task.PostParams = new Dictionary<string, string>();
            foreach (var (key, value) in fields)
            {
                task.PostParams[key] = value;
            }
        }

        return task;
    }

    internal static (string, string) Field(string key, string? text) => (key, text ?? string.Empty);

    internal static (string, string) Field(string key, long number) => (key, number.ToString(CultureInfo.InvariantCulture));

    internal static (string, string) Field(string key, bool value) => (key, value ? "True" : "False");

    /// <summary>An enumeration goes as the decimal number of its value.</summary>
    internal static (string, string) Field<TEnum>(string key, TEnum value)
        where TEnum : struct, Enum =>
        (key, Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
}
