namespace Game.Server.Transport;

/// <summary>
/// A transport installed in place of the web controller's own HTTP client. It posts the form of
/// <see cref="WebController.GetPostParams"/> to <see cref="Settings.WebHost"/> followed by the task's address, then
/// calls <paramref name="callback"/> with the body and the status, or <paramref name="failCallback"/> with a message
/// when it gives up. Either callable may be absent.
/// </summary>
public delegate void CustomTransport(TransportTask task, Action<string, int>? callback, Action<string>? failCallback);
