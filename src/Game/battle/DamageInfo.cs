using System.Numerics;

namespace Game.Battle;

/// <summary>
/// The record of one hit, shared by reference between the source of the hit, receivers, events and statistics. It is
/// small and quantised: a whole damage number, the point in twentieths of a unit, the normal in hundredths, the dealer
/// as a 16-bit player id.
/// </summary>
public class DamageInfo
{
    public short DamageData;
    public short WeaponID;
    public byte DamageTypeByte;
    public short DamagePointX;
    public short DamagePointY;
    public short DamagePointZ;
    public byte DamageNormalX;
    public byte DamageNormalY;
    public byte DamageNormalZ;
    public short DamageDealerID;

    private VirtualPlayer? _damageDealer;

    public DamageInfo(float damage, DamageType type, short weaponId, Vector3 point, Vector3 normal, int dealerId)
    {
        Damage = damage;
        DamageTypeByte = (byte)type;
        WeaponID = weaponId;
        DamagePoint = point;
        DamageNormal = normal;
        DamageDealerID = unchecked((short)dealerId);
    }

    /// <summary>An empty record for the wire decoder to fill field by field.</summary>
    internal DamageInfo()
    {
    }

    /// <summary>The damage as a whole number; the fraction is dropped toward zero, a positive infinity stores 0.</summary>
    public float Damage
    {
        get => DamageData;
        set => DamageData = float.IsPositiveInfinity(value) || float.IsNaN(value) ? (short)0 : (short)Math.Clamp(MathF.Truncate(value), short.MinValue, short.MaxValue);
    }

    public DamageType DamageType => (DamageType)DamageTypeByte;

    /// <summary>
    /// The participant who dealt the hit, looked up among the battle's players by <see cref="DamageDealerID"/> and
    /// cached; none, without a lookup, for an id below 1. A failed lookup is tried again on the next read.
    /// </summary>
    public VirtualPlayer? DamageDealer
    {
        get
        {
            if (DamageDealerID < 1)
            {
                return null;
            }

            return _damageDealer ??= BattlePlayers.All.GetPlayerById(DamageDealerID);
        }
    }

    public Vector3 DamagePoint
    {
        get => new(DamagePointX / 20f, DamagePointY / 20f, DamagePointZ / 20f);
        set
        {
            DamagePointX = QuantizePoint(value.X);
            DamagePointY = QuantizePoint(value.Y);
            DamagePointZ = QuantizePoint(value.Z);
        }
    }

    public Vector3 DamageNormal
    {
        get => new((DamageNormalX / 100f) - 1f, (DamageNormalY / 100f) - 1f, (DamageNormalZ / 100f) - 1f);
        set
        {
            DamageNormalX = QuantizeNormal(value.X);
            DamageNormalY = QuantizeNormal(value.Y);
            DamageNormalZ = QuantizeNormal(value.Z);
        }
    }

    private static short QuantizePoint(float coordinate) =>
        float.IsNaN(coordinate) ? (short)0 : (short)MathF.Truncate(Math.Clamp(coordinate * 20f, short.MinValue, short.MaxValue));

    private static byte QuantizeNormal(float component) =>
        float.IsNaN(component) ? (byte)100 : (byte)MathF.Truncate(Math.Clamp((component + 1f) * 100f, 0f, 255f));
}
