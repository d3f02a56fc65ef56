namespace Game.Server.Transport;

/// <summary>One prepared request to the game server: route path, form fields, session fields and the record to send.</summary>
public class TransportTask
{
    public TransportTask(string address)
    {
        Address = address;
    }

    /// <summary>The route path, such as "Auth/Authorization".</summary>
    public string Address { get; }

    /// <summary>The call accepts an empty answer body.</summary>
    public bool IsEmptyPossible { get; set; }

    /// <summary>The record written as JSON into the form field "data".</summary>
    public object? SomeRequest { get; internal set; }

    /// <summary>The call's own form fields.</summary>
    public Dictionary<string, string>? PostParams { get; internal set; }

    /// <summary>The session fields; replaced on every call by the request builder.</summary>
    public Dictionary<string, string>? HeadParams { get; internal set; }

    /// <summary>Which session fields the call needs.</summary>
    internal Param? ParamsInfo { get; set; }
}
