using Game.Server;

namespace LocalServer.Records;

/// <summary>The sign-in request posted as "data" to "Auth/Authorization".</summary>
internal sealed class AuthRequest
{
    public string? DeviceUid { get; set; }

    public string? AccountUid { get; set; }

    public Platform Platform { get; set; }

    public Store Store { get; set; }

    public Language Language { get; set; }

    public string? Version { get; set; }
}
