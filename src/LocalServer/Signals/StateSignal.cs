namespace LocalServer.Signals;

/// <summary>One thing a server process tells every process on the same state: what happened, and to whom.</summary>
/// <param name="Kind">One of <see cref="SignalKinds"/>.</param>
/// <param name="Value">What it is about (a user id), or empty.</param>
/// <param name="FromThisProcess">Whether this process sent it, and so has acted on it already where it had to.</param>
internal readonly record struct StateSignal(string Kind, string Value, bool FromThisProcess);
