using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine;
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
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? _result;
    private Exception? _exception;
    private bool _isDone;
    private bool _filling;

    public virtual bool IsDone
    {
        get => _isDone;
        internal set
        {
            _isDone = value;
            if (value && !_filling)
            {
                _done.TrySetResult();
            }
        }
    }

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

    /// <summary>
    /// Blocks a thread other than the main one until the handler is done. The main thread completes handlers, so
    /// there it would never return: it throws instead.
    /// </summary>
    public virtual IResponseHandler<T> SleepUntilComplete()
    {
        if (!IsDone && EngineHost.CurrentOrNull?.MainThread.IsMainThread == true)
        {
            throw new InvalidOperationException("The main thread completes server answers; await the handler there instead of blocking");
        }

        ((IAsyncResult)_done.Task).AsyncWaitHandle.WaitOne();
        return this;
    }

    void IResponseHandlerVoid.SleepUntilComplete() => SleepUntilComplete();

    /// <summary>
    /// Completes once the handler is done, after the answer is stored whole; its waiters resume later, not inside
    /// the call that filled the handler.
    /// </summary>
    internal Task WhenDone() => IsDone ? Task.CompletedTask : _done.Task;

    /// <summary>Fills the handler from a transport failure.</summary>
    internal void Fail(string? message) => Fill(() =>
    {
        IsDone = true;
        Exception = new HttpRequestException(message);
    });

    /// <summary>Fills the handler from an answer of the transport.</summary>
    internal void Complete(string? text, int status, TransportTask task, Action<T>? afterAction) =>
        Fill(() => Store(text, status, task, afterAction));

    /// <summary>Runs a fill of the handler and tells its waiters only when the fill has ended.</summary>
    private void Fill(Action fill)
    {
        _filling = true;
        try
        {
            fill();
        }
        finally
        {
            _filling = false;
            if (_isDone)
            {
                _done.TrySetResult();
            }
        }
    }

    private void Store(string? text, int status, TransportTask task, Action<T>? afterAction)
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
