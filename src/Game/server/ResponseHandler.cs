using System.Collections;
using System.Globalization;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Server.Transport;

namespace Game.Server;

/// <summary>
/// The answer handler of one server call. The transport's outcome fills it once, on the main thread: a status other
/// than 200 gives the status text as the error code; an empty answer gives <see cref="ErrorCode.EmptyResult"/>; an
/// unreadable one <see cref="ErrorCode.NotDeserializeResponse"/>; a record is delivered to the subscribers with the
/// error code it carries. The handler is done after every outcome, so a task waiting on it always resumes.
/// </summary>
public class ResponseHandler<T> : IResponseHandler<T>
{
    private readonly List<Action<T>> _successCallbacks = new();
    private readonly List<Action<Exception>> _failedCallbacks = new();
    private T? _result;
    private Exception? _exception;

    public virtual bool IsDone { get; internal set; }

    public virtual ErrorCode Error { get; internal set; }

    public virtual int HttpStatusCode { get; internal set; }

    /// <summary>Storing a result calls every success target in order of subscription.</summary>
    public virtual T? Result
    {
        get => _result;
        internal set
        {
            _result = value;
            foreach (var target in _successCallbacks.ToArray())
            {
                target(value!);
            }
        }
    }

    /// <summary>Storing a failure calls every failure target in order of subscription.</summary>
    public virtual Exception? Exception
    {
        get => _exception;
        internal set
        {
            _exception = value;
            if (value is null)
            {
                return;
            }

            foreach (var target in _failedCallbacks.ToArray())
            {
                target(value);
            }
        }
    }

    public Type ResponseType => typeof(T);

    /// <summary>A handler whose result is the empty value, stored through the setter; not done.</summary>
    public static ResponseHandler<T> GetEmptyHandler() => new() { Result = default };

    /// <summary>A handler with the empty value, stored without the setter; not done.</summary>
    public static ResponseHandler<T> GetEmptyVistaHandler() => new();

    /// <summary>A handler with a failure "not correct params", stored without calling failure targets; not done.</summary>
    public static ResponseHandler<T> NotCorrectParams()
    {
        var handler = new ResponseHandler<T>();
        handler._exception = new InvalidOperationException("not correct params");
        return handler;
    }

    public virtual IResponseHandler<T> Subscribe(Action<T> target)
    {
        _successCallbacks.Add(target);
        return this;
    }

    public virtual IResponseHandler<T> Catch(Action<Exception> target)
    {
        _failedCallbacks.Add(target);
        return this;
    }

    public virtual IEnumerator WaiteEnumerator()
    {
        while (!IsDone)
        {
            yield return null;
        }
    }

    public virtual IResponseHandler<T> SleepUntilComplete()
    {
        while (!IsDone)
        {
#pragma warning disable RS0030 // a blocking wait is what this call is for, off the frame loop
            Thread.Sleep(100);
#pragma warning restore RS0030
        }

        return this;
    }

    void IResponseHandlerVoid.SleepUntilComplete() => SleepUntilComplete();

    /// <summary>Fills the handler from a transport failure.</summary>
    internal void Fail(string? message)
    {
        IsDone = true;
        Exception = new HttpRequestException(message);
    }

    /// <summary>Fills the handler from an answer of the transport.</summary>
    internal void Complete(string? text, int status, TransportTask task, Action<T>? afterAction)
    {
        HttpStatusCode = status;
        if (status != 200)
        {
            Error = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code)
                ? (ErrorCode)code
                : ErrorCode.UnknownErrorCode;
            IsDone = true;
            return;
        }

        T? record = default;
        if (!task.IsEmptyPossible)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                Error = ErrorCode.EmptyResult;
                IsDone = true;
                InnerLogger.Error("EmptyResult:" + task.Address);
                return;
            }

            try
            {
                record = JsonSerializer.Deserialize<T>(text, Settings.JsonSerializerSettings);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
            {
                Error = ErrorCode.NotDeserializeResponse;
                IsDone = true;
                InnerLogger.Error(
                    "Error parse. Actual: " + typeof(T).FullName + " Result: " + ResponseRedactor.RedactText(text) +
                    ". Message: " + e.Message + " ");
                return;
            }
        }

        IsDone = true;
        try
        {
            afterAction?.Invoke(record!);
            if (Settings.IsLogResponses)
            {
                InnerLogger.Information("handler.Data=" + ResponseRedactor.TextForm(record));
                InnerLogger.Information("type of TResponse=" + typeof(T).Name);
                InnerLogger.Information("Finish=" + ResponseRedactor.RedactedJson(record));
            }

            Error = record is IErrorOwner owner ? (ErrorCode)owner.Error : ErrorCode.NotError;
            if (record is INeedInit needsInit)
            {
                needsInit.Init();
            }

            Result = record;
            HttpStatusCode = 200;
        }
        catch (Exception e)
        {
            InnerLogger.Error($"[{nameof(ResponseHandler<>)}::{nameof(Complete)}] {task.Address}: {e}");
        }
    }
}
