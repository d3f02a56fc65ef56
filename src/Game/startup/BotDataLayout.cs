using Game.Bots;
using Game.Contracts.Records;
using Realtime.Wire;

namespace Game.Startup;

/// <summary>
/// The wire layout of a bot's record: its rule's fields in order, its name (at most 32 characters), its team, its
/// level (a byte), and its look in the look's own layout last, which also fixes the record's length. Modifiers must be finite numbers.
/// </summary>
public static class BotDataLayout
{
    public const byte BotDataCode = 5;
    public const int MaxNameLength = 32;

    public static void Write(WireWriter writer, BotData data)
    {
        var rule = data.Rule;
        writer.WriteInt16(rule.Id);
        writer.WriteBool(rule.IsFriendly);
        writer.WriteByte(rule.PlayerLevel);
        writer.WriteByte(rule.PlayerBattleCount);
        writer.WriteSingle(rule.DamageMod);
        writer.WriteSingle(rule.HealthMod);
        writer.WriteSingle(rule.DamageResistanceMod);
        writer.WriteByte(rule.MaxWeaponLevel);
        writer.WriteByte(rule.MinWeaponLevel);
        writer.WriteInt16(rule.FovMod);
        writer.WriteSingle(rule.RangeMod);
        writer.WriteSingle(rule.RotationSpeed);
        writer.WriteInt32(rule.FakeTargetsCount);
        writer.WriteByte((byte)rule.RarityType);
        writer.WriteString(data.Name.Length > MaxNameLength ? data.Name[..MaxNameLength] : data.Name);
        writer.WriteInt32(data.Team);
        writer.WriteByte((byte)Math.Clamp(data.Level, 0, byte.MaxValue));
        NetworkDataLayouts.WriteCharacterData(writer, data.CharacterData);
    }

    /// <exception cref="WireFormatException">A modifier that is not a finite number, a name too long, or another length.</exception>
    public static BotData Read(WireReader reader)
    {
        var rule = new BotRule
        {
            Id = reader.ReadInt16(),
            IsFriendly = reader.ReadBool(),
            PlayerLevel = reader.ReadByte(),
            PlayerBattleCount = reader.ReadByte(),
            DamageMod = Finite(reader.ReadSingle()),
            HealthMod = Finite(reader.ReadSingle()),
            DamageResistanceMod = Finite(reader.ReadSingle()),
            MaxWeaponLevel = reader.ReadByte(),
            MinWeaponLevel = reader.ReadByte(),
            FovMod = reader.ReadInt16(),
            RangeMod = Finite(reader.ReadSingle()),
            RotationSpeed = Finite(reader.ReadSingle()),
            FakeTargetsCount = reader.ReadInt32(),
            RarityType = (BotRarityType)reader.ReadByte(),
        };
        var name = reader.ReadString();
        if (name.Length > MaxNameLength)
        {
            throw new WireFormatException($"a bot name of {name.Length} characters");
        }

        var team = reader.ReadInt32();
        var level = reader.ReadByte();
        return new BotData(rule, NetworkDataLayouts.ReadCharacterData(reader), name, team, level);
    }

    private static float Finite(float value) =>
        float.IsFinite(value) ? value : throw new WireFormatException($"a bot modifier of {value}");
}
