/*
 * Turns game-data values into bytes and back through pairs of Write and Read methods. No field
 * carries a tag, so the order of calls is the format and both halves of a pair must change
 * together. Each reader checks the count of remaining bytes before taking its values, so it must
 * be handed a reader with nothing after its own value; BotDataLayout therefore puts the look last
 * in its record. Floats are checked by Finite on reading only, and writers send what they are
 * given. No state is kept between calls.
 */
using Game.Battle;
using Game.Data;
using Game.Vehicles;
using Game.World;
using Realtime.Wire;

namespace Game.Startup;

/// <summary>
/// The fixed wire layouts of the game-data values that travel to other players: a weapon (code 4), a soldier's look
/// (code 6), a dropped object's data (code 8), a vehicle block (code 9), a placement (code 10) and the battle's state
/// (code 13). Every field is written in order; a payload of another length, or with a value no client writes, is
/// refused.
/// </summary>
public static class NetworkDataLayouts
{
    public const byte MainWeaponDataCode = 4;
    public const byte CharacterDataCode = 6;
    public const byte DropBonusDataCode = 8;
    public const byte CarBlockDataCode = 9;
    public const byte TransformDataCode = 10;
    public const byte BattleSyncStateCode = 13;

    /// <summary>
    /// A two-byte id and a one-byte level. Each length here must equal what its writer emits, or
    /// the matching reader refuses every payload.
    /// </summary>
    public const int MainWeaponDataLength = 3;
    /// <summary>
    /// Two shorts, a byte and three floats: 4 + 1 + 12.
    /// </summary>
    public const int DropBonusDataLength = 17;
    /// <summary>
    /// One short, two ints, three floats and three ints: 2 + 8 + 12 + 12.
    /// </summary>
    public const int CarBlockDataLength = 34;
    public const int TransformDataLength = 24;

    /// <summary>The soldier and level ids and the presence mask, before the present optional values.</summary>
    private const int CharacterDataFixedLength = 5;

    public static void WriteMainWeaponData(WireWriter writer, MainWeaponData weapon)
    {
        writer.WriteInt16(weapon.ID);
        writer.WriteByte(weapon.Level);
    }

    public static MainWeaponData ReadMainWeaponData(WireReader reader)
    {
        // Checked before any read, so a short payload fails with an error naming the type, not
        // midway through its fields.
        ExpectLength(reader, MainWeaponDataLength, nameof(MainWeaponData));
        return new MainWeaponData(reader.ReadInt16(), reader.ReadByte());
    }

    /// <summary>
    /// The soldier id, the level number, a mask with one bit per optional value (hair, head, glasses, mask, body and
    /// legs skins, then the hair hue and saturation), then each present value in that order.
    /// </summary>
    public static void WriteCharacterData(WireWriter writer, CharacterData look)
    {
        writer.WriteInt16(look.CharacterID);
        writer.WriteInt16(look.CharacterLevelID);
        var skins = Skins(look);
        var mask = 0;
        for (var i = 0; i < skins.Length; i++)
        {
            // Bit i stands for entry i of Skins. A look with only hair, body and a hue gives 1 +
            // 16 + 64 = 81.
            mask |= skins[i].HasValue ? 1 << i : 0;
        }

        mask |= look.HairHUE.HasValue ? 1 << 6 : 0;
        mask |= look.HairSaturation.HasValue ? 1 << 7 : 0;
        // The mask goes before the values because the reader works out their number and size from
        // it. All eight bits are taken, so a ninth optional value would need a wider mask.
        writer.WriteByte((byte)mask);
        foreach (var skin in skins)
        {
            // An absent skin takes no bytes, while an id of 0 counts as present and is written.
            if (skin is { } id)
            {
                writer.WriteInt16(id);
            }
        }

        if (look.HairHUE is { } hue)
        {
            writer.WriteSingle(hue);
        }

        if (look.HairSaturation is { } saturation)
        {
            writer.WriteSingle(saturation);
        }
    }

    public static CharacterData ReadCharacterData(WireReader reader)
    {
        // Only a minimum can be checked here; the full length is known once the mask has been
        // read.
        if (reader.Remaining < CharacterDataFixedLength)
        {
            throw new WireFormatException($"{nameof(CharacterData)} needs at least {CharacterDataFixedLength} bytes, got {reader.Remaining}");
        }

        var look = new CharacterData { CharacterID = reader.ReadInt16(), CharacterLevelID = reader.ReadInt16() };
        var mask = reader.ReadByte();
        var skinCount = System.Numerics.BitOperations.PopCount((uint)(mask & 0x3F));
        var colourCount = System.Numerics.BitOperations.PopCount((uint)(mask >> 6));
        // What is left must match the mask exactly. Mask 81 has two skins and one colour, so 2 × 2
        // + 1 × 4 = 8 bytes must follow; mask 0 allows none.
        ExpectLength(reader, (skinCount * sizeof(short)) + (colourCount * sizeof(float)), nameof(CharacterData));
        var skins = new short?[6];
        for (var i = 0; i < skins.Length; i++)
        {
            // Reads only when the bit is set, so an absent skin stays null and the next present
            // one is taken from the right place.
            skins[i] = (mask & (1 << i)) != 0 ? reader.ReadInt16() : null;
        }

        look.HairID = skins[0];
        look.HeadID = skins[1];
        look.GlassesID = skins[2];
        look.MaskID = skins[3];
        look.BodyID = skins[4];
        look.LegsID = skins[5];
        look.HairHUE = (mask & (1 << 6)) != 0 ? Finite(reader.ReadSingle(), "hair hue") : null;
        look.HairSaturation = (mask & (1 << 7)) != 0 ? Finite(reader.ReadSingle(), "hair saturation") : null;
        return look;
    }

    public static void WriteDropBonusData(WireWriter writer, DropBonusData data)
    {
        writer.WriteInt16(data.ClipAmmo);
        writer.WriteInt16(data.ReserveAmmo);
        writer.WriteByte(data.Level);
        writer.WriteSingle(data.FinishPositionX);
        writer.WriteSingle(data.FinishPositionY);
        writer.WriteSingle(data.FinishPositionZ);
    }

    public static DropBonusData ReadDropBonusData(WireReader reader)
    {
        ExpectLength(reader, DropBonusDataLength, nameof(DropBonusData));
        // Initialiser members are evaluated from top to bottom, so their order here is the wire
        // order; rearranging them would misread the payload.
        return new DropBonusData
        {
            ClipAmmo = reader.ReadInt16(),
            ReserveAmmo = reader.ReadInt16(),
            Level = reader.ReadByte(),
            FinishPositionX = Finite(reader.ReadSingle(), "finish position"),
            FinishPositionY = Finite(reader.ReadSingle(), "finish position"),
            FinishPositionZ = Finite(reader.ReadSingle(), "finish position"),
        };
    }

    public static void WriteCarBlockData(WireWriter writer, CarBlockDataSerializable block)
    {
        writer.WriteInt16(block.Id);
        writer.WriteInt32(block.CarId);
        writer.WriteInt32(block.BlockId);
        writer.WriteSingle(block.X);
        writer.WriteSingle(block.Y);
        writer.WriteSingle(block.Z);
        writer.WriteInt32(block.RX);
        writer.WriteInt32(block.RY);
        writer.WriteInt32(block.RZ);
    }

    public static CarBlockDataSerializable ReadCarBlockData(WireReader reader)
    {
        ExpectLength(reader, CarBlockDataLength, nameof(CarBlockDataSerializable));
        return new CarBlockDataSerializable
        {
            Id = reader.ReadInt16(),
            CarId = reader.ReadInt32(),
            BlockId = reader.ReadInt32(),
            X = Finite(reader.ReadSingle(), "block position"),
            Y = Finite(reader.ReadSingle(), "block position"),
            Z = Finite(reader.ReadSingle(), "block position"),
            RX = reader.ReadInt32(),
            RY = reader.ReadInt32(),
            RZ = reader.ReadInt32(),
        };
    }

    public static void WriteTransformData(WireWriter writer, TransformData data)
    {
        writer.WriteSingle(data.PosX);
        writer.WriteSingle(data.PosY);
        writer.WriteSingle(data.PosZ);
        writer.WriteSingle(data.RotX);
        writer.WriteSingle(data.RotY);
        writer.WriteSingle(data.RotZ);
    }

    public static TransformData ReadTransformData(WireReader reader)
    {
        ExpectLength(reader, TransformDataLength, nameof(TransformData));
        return new TransformData
        {
            PosX = Finite(reader.ReadSingle(), "position"),
            PosY = Finite(reader.ReadSingle(), "position"),
            PosZ = Finite(reader.ReadSingle(), "position"),
            RotX = Finite(reader.ReadSingle(), "rotation"),
            RotY = Finite(reader.ReadSingle(), "rotation"),
            RotZ = Finite(reader.ReadSingle(), "rotation"),
        };
    }

    public static void WriteBattleSyncState(WireWriter writer, BattleSyncState state) => writer.WriteByte((byte)state);

    public static BattleSyncState ReadBattleSyncState(WireReader reader)
    {
        ExpectLength(reader, 1, nameof(BattleSyncState));
        var state = (BattleSyncState)reader.ReadByte();
        // The cast accepts any byte, so a value with no named state has to be refused here.
        return Enum.IsDefined(state) ? state : throw new WireFormatException($"{(byte)state} is no battle state");
    }

    /// <summary>
    /// The position in this array is the skin's mask bit and its place on the wire.
    /// ReadCharacterData assigns by the same indexes, so a change of order must be made in both.
    /// </summary>
    private static short?[] Skins(CharacterData look) =>
        [look.HairID, look.HeadID, look.GlassesID, look.MaskID, look.BodyID, look.LegsID];

    /// <summary>
    /// Refuses NaN and both infinities; any finite value passes, whatever its size, and the text
    /// only names the field in the error.
    /// </summary>
    private static float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new WireFormatException($"the {what} {value} is not a number");

    /// <summary>
    /// Demands equality, so surplus bytes are refused as well as missing ones. It counts what is
    /// still unread, not the whole payload, which lets ReadCharacterData call it after its fixed
    /// part.
    /// </summary>
    internal static void ExpectLength(WireReader reader, int length, string type)
    {
        if (reader.Remaining != length)
        {
            throw new WireFormatException($"{type} needs {length} bytes, got {reader.Remaining}");
        }
    }
}
