namespace LocalServer.Records;

/// <summary>An owned weapon and its level.</summary>
internal sealed class UserWeapon
{
    public short WeaponId { get; set; }

    public byte Level { get; set; }

    public int Source { get; set; }
}
