namespace Game.Server;

/// <summary>
/// One request of the server client: the route path (or an absolute address for a download), the call's own form
/// fields and the session fields. Least form: what the retrying transport reads; the server-access subsystem
/// completes it.
/// </summary>
public class TransportTask
{
    public TransportTask(string address) => Address = address;

    /// <summary>Route path relative to the web host, such as "Auth/Authorization", or an absolute address for a GET.</summary>
    public string Address { get; }

    /// <summary>The call accepts an empty answer body.</summary>
    public bool IsEmptyPossible { get; set; }

    /// <summary>The call's own form fields, in order; may be null.</summary>
    public Dictionary<string, string>? PostParams { get; internal set; }

    /// <summary>The session fields, sent as form fields after the call's own; may be null.</summary>
    public Dictionary<string, string>? HeadParams { get; internal set; }
}
