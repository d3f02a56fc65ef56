/*
 * Carries the outcome of a sign-in as independent values with no checks between them, so the code
 * that fills it must keep the ban, account and error values consistent.
 */
namespace LocalServer.Records;

/// <summary>The session granted by a sign-in.</summary>
internal sealed class AuthResponse
{
    public bool IsBanned { get; set; }

    public string? Token { get; set; }

    public byte BanReason { get; set; }

    /// <summary>
    /// Not nullable, so left unset it reads as DateTime.MinValue rather than null.
    /// </summary>
    public DateTime BanEnd { get; set; }

    public long UserId { get; set; }

    public short VersionId { get; set; }

    public bool IsNewAccount { get; set; }

    public bool IsNewDevice { get; set; }

    public bool IsNewUser { get; set; }

    public bool IsRogue { get; set; }

    public byte RoleId { get; set; }

    public DateTime LastEnter { get; set; }

    public int EnterNumber { get; set; }

    public int Error { get; set; }
}
