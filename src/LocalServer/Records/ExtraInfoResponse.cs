namespace LocalServer.Records;

/// <summary>One extra-info value with an error code, the answer of "Users/GetExtraInfo".</summary>
internal sealed class ExtraInfoResponse
{
    public UserExtraInfo? Value { get; set; }

    public int Error { get; set; }
}
