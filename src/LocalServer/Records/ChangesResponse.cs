namespace LocalServer.Records;

/// <summary>An error code and the changes the server applied.</summary>
internal sealed class ChangesResponse
{
    public int Error { get; set; }

    public Props? Props { get; set; }
}
