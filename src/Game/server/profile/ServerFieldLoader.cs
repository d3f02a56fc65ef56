using System.Collections;
using Engine;
using Game.Contracts;
using Game.Core.Config;

namespace Game.Server.Profile;

/// <summary>
/// Loads one field of the signed-in user's data: <see cref="Load"/> sends the request, waits until its answer has been
/// applied, and ends. It ends on every outcome, so a profile load that runs loads one after another never hangs:
/// after the run <see cref="Error"/> tells the caller whether the field was loaded. A record that did not arrive,
/// an error code, a transport failure and a missing or failing request all end the run with a code other than
/// <see cref="ErrorCode.NotError"/>, and the field is left as the start of the run left it.
/// </summary>
public abstract class ServerFieldLoader<TResponse>
{
    private readonly Func<IResponseHandler<TResponse>>? _request;

    protected ServerFieldLoader(Func<IResponseHandler<TResponse>>? request)
    {
        _request = request;
    }

    /// <summary>The outcome of the last finished run: <see cref="ErrorCode.NotError"/> when the field was loaded.</summary>
    public ErrorCode Error { get; private set; } = ErrorCode.NotError;

    /// <summary>Whether the last finished run loaded the field.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The record type the field holds, named in log lines and the text form.</summary>
    protected abstract Type ItemType { get; }

    /// <summary>A task that yields one wait, until the answer is applied or the request has failed, then ends.</summary>
    public IEnumerator Load()
    {
        var run = new Run(this);
        BeforeRequest();
        if (run.Start())
        {
            yield return new WaitUntil(run.IsOver);
            run.Finish();
        }

        Error = run.Error;
        IsLoaded = run.Error == ErrorCode.NotError;
    }

    public override string ToString() => ShortName(GetType()) + "<" + ItemType.Name + ">";

    /// <summary>Runs at the start of each run, before the request is sent.</summary>
    protected virtual void BeforeRequest()
    {
    }

    /// <summary>Whether a delivered record holds nothing (logged, but still a loaded field).</summary>
    protected virtual bool IsEmpty(TResponse record) => false;

    /// <summary>Puts a delivered record where the client keeps it.</summary>
    protected abstract void Accept(TResponse record);

    private static string ShortName(Type type)
    {
        var name = type.Name;
        var tick = name.IndexOf('`');
        return tick < 0 ? name : name[..tick];
    }

    private void LogError(string message) => GameLogger.LogError(message, LogContext.SOLLET);

    /// <summary>The wait state of one run; two runs of one loader never share it.</summary>
    private sealed class Run
    {
        private readonly ServerFieldLoader<TResponse> _loader;
        private IResponseHandler<TResponse>? _handler;
        private bool _received;
        private bool _done;

        public Run(ServerFieldLoader<TResponse> loader)
        {
            _loader = loader;
        }

        public ErrorCode Error { get; private set; } = ErrorCode.NotError;

        /// <summary>Sends the request; false when the run is over already because there was nothing to wait for.</summary>
        public bool Start()
        {
            if (_loader._request is null)
            {
                Fail(ErrorCode.NotCorrectParams, "no request is set");
                return false;
            }

            try
            {
                _handler = _loader._request();
            }
            catch (Exception e)
            {
                // A call that cannot be sent (for example before sign-in) throws; the run ends with the failure.
                Fail(ErrorCode.UnknownError, "the request could not be sent: " + e.Message);
                return false;
            }

            if (_handler is null)
            {
                Fail(ErrorCode.UnknownError, "the request gave no answer handler");
                return false;
            }

            _handler.Subscribe(OnResult);
            return !_done;
        }

        public bool IsOver() => _done || _handler!.IsDone;

        /// <summary>Settles a run whose handler finished without delivering to this run.</summary>
        public void Finish()
        {
            if (_received || _done)
            {
                return;
            }

            var handler = _handler!;
            if (handler.Exception is null && handler.Error == ErrorCode.NotError && handler.HttpStatusCode == 200)
            {
                // The answer was stored before this run subscribed (a transport that answers at once).
                OnResult(handler.Result!);
                return;
            }

            var code = handler.Error != ErrorCode.NotError ? handler.Error
                : handler.Exception is not null ? ErrorCode.UnknownError
                : ErrorCode.EmptyResult;
            Fail(code, handler.Exception is not null ? "transport failure: " + handler.Exception.Message : "error " + code.DisplayName());
        }

        private void OnResult(TResponse record)
        {
            if (_received)
            {
                return;
            }

            _received = true;
            var type = _loader.ItemType.Name;
            if (_handler is { Error: not ErrorCode.NotError } handler)
            {
                Fail(handler.Error, "error " + handler.Error.DisplayName());
                return;
            }

            if (record is null)
            {
                _loader.LogError("Данные с сервера не пришли: " + type);
                Error = ErrorCode.EmptyResult;
                _done = true;
                return;
            }

            if (_loader.IsEmpty(record))
            {
                _loader.LogError("Данные с сервера пришли пустыми: " + type);
            }

            try
            {
                _loader.Accept(record);
            }
            catch (Exception e)
            {
                // The consumer is the caller's code; its failure ends this run, not the caller's task.
                Fail(ErrorCode.UnknownError, "applying the answer failed: " + e);
                return;
            }

            _done = true;
        }

        private void Fail(ErrorCode code, string reason)
        {
            _loader.LogError("[" + ShortName(_loader.GetType()) + "::Load] " + _loader.ItemType.Name + " not loaded: " + reason);
            Error = code;
            _done = true;
        }
    }
}
