using Game.Contracts;

namespace Game.Server;

/// <summary>
/// The answer handler every server call returns at once. It is completed later, on the main thread; a record that
/// carries a non-zero error code still reaches the subscribers, so they read <see cref="Error"/> first.
/// </summary>
public interface IResponseHandler<T> : IResponseHandlerVoid
{
    bool IsDone { get; }

    int HttpStatusCode { get; }

    /// <summary>The answer record; empty until stored, and empty for a call that accepts an empty answer.</summary>
    T? Result { get; }

    /// <summary>The transport failure, or none.</summary>
    Exception? Exception { get; }

    ErrorCode Error { get; }

    new IResponseHandler<T> SleepUntilComplete();

    /// <summary>Adds a target called once when a result is stored later; a result stored before is not delivered to it.</summary>
    IResponseHandler<T> Subscribe(Action<T> target);

    /// <summary>Adds a target called once when a transport failure is stored later.</summary>
    IResponseHandler<T> Catch(Action<Exception> target);
}
