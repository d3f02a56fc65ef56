using System.Collections;
using Game.Battle;
using Game.Battle.Modes;
using Game.Combat;
using Game.Combat.Projectiles;
using Game.Core.Config;
using Logging;
using Realtime;
using Realtime.Binding;
using Realtime.Wire;

namespace Game.Startup.Steps;

/// <summary>
/// Registers the game's own types that travel in remote calls and room properties, each under its one-byte code.
/// Every type is written and read field by field in a fixed layout; a payload of another length is refused.
/// </summary>
public sealed class NetworkTypesStep(int number) : StepsLoader.Step(number)
{
    public const byte DamageInfoCode = 7;
    public const byte TimeSpanCode = 12;

    /// <summary>The class name a damage record carries ahead of its ten members; a record naming another is refused.</summary>
    public const string DamageInfoClassName = "Battle.DamageInfo";

    /// <summary>The members of a damage record, in their order on the wire.</summary>
    public const int DamageInfoMemberCount = 10;

    /// <summary>Bytes of a <see cref="DamageInfo"/> on the wire: the class name with its length, the member count, the members.</summary>
    public const int DamageInfoLength = 1 + 17 + 1 + 16;

    private static readonly byte[] DamageInfoHeader =
        [(byte)DamageInfoClassName.Length, .. System.Text.Encoding.ASCII.GetBytes(DamageInfoClassName), DamageInfoMemberCount];

    /// <summary>Codes whose types belong to parts of the game not built yet, with their names.</summary>
    private static readonly (byte Code, string Name)[] Pending = [];

    public override IEnumerator Act()
    {
        RegisterAll(RealtimeServiceSettings.Types);
        InstallClientSetup();
        EndStep();
        yield break;
    }

    /// <summary>Makes every client the battle's controller creates on this host ready for the game: see <see cref="SetUpClient"/>.</summary>
    public static void InstallClientSetup() => RealtimeController.SetUpClient = SetUpClient;

    /// <summary>Gives a client the game's wire types and makes the networked objects it creates, projectiles included.</summary>
    public static void SetUpClient(RealtimeClient client)
    {
        client.ObjectFactory = new HandItemProjectileFactory(new SceneObjectFactory());
        RegisterAll(client.Types);
    }

    /// <summary>Registers every known type on a registry, in code order; a refused registration is logged.</summary>
    public static void RegisterAll(CustomTypeRegistry registry)
    {
        for (byte code = 4; code <= 13; code++)
        {
            switch (code)
            {
                case NetworkDataLayouts.MainWeaponDataCode:
                    Add(registry, code, NetworkDataLayouts.WriteMainWeaponData, NetworkDataLayouts.ReadMainWeaponData);
                    break;
                case NetworkDataLayouts.CharacterDataCode:
                    Add(registry, code, NetworkDataLayouts.WriteCharacterData, NetworkDataLayouts.ReadCharacterData);
                    break;
                case NetworkDataLayouts.DropBonusDataCode:
                    Add(registry, code, NetworkDataLayouts.WriteDropBonusData, NetworkDataLayouts.ReadDropBonusData);
                    break;
                case NetworkDataLayouts.CarBlockDataCode:
                    Add(registry, code, NetworkDataLayouts.WriteCarBlockData, NetworkDataLayouts.ReadCarBlockData);
                    break;
                case NetworkDataLayouts.TransformDataCode:
                    Add(registry, code, NetworkDataLayouts.WriteTransformData, NetworkDataLayouts.ReadTransformData);
                    break;
                case NetworkDataLayouts.BattleSyncStateCode:
                    Add(registry, code, NetworkDataLayouts.WriteBattleSyncState, NetworkDataLayouts.ReadBattleSyncState);
                    break;
                case BotDataLayout.BotDataCode:
                    Add(registry, code, BotDataLayout.Write, BotDataLayout.Read);
                    break;
                case DamageInfoCode:
                    Add(registry, code, WriteDamageInfo, ReadDamageInfo);
                    break;
                case PointSyncHelper.TypeCode:
                    Add<PointSyncHelper>(registry, code, PointSyncHelper.Write, PointSyncHelper.Read);
                    break;
                case TimeSpanCode:
                    Add<TimeSpan>(registry, code, (w, v) => w.WriteInt64(v.Ticks), ReadTimeSpan);
                    break;
                default:
                    var name = Array.Find(Pending, p => p.Code == code).Name;
                    Log.Warning($"[{nameof(NetworkTypesStep)}::{nameof(RegisterAll)}] {name} ({code}) is not available in this build; not registered");
                    break;
            }
        }
    }

    private static void Add<T>(CustomTypeRegistry registry, byte code, Action<WireWriter, T> write, Func<WireReader, T> read)
        where T : notnull =>
        Report(registry.Register(code, write, read), typeof(T).Name, code);

    public static void WriteDamageInfo(WireWriter writer, DamageInfo info)
    {
        writer.WriteRaw(DamageInfoHeader);
        writer.WriteInt16(info.DamageData);
        writer.WriteInt16(info.WeaponID);
        writer.WriteByte(info.DamageTypeByte);
        writer.WriteInt16(info.DamagePointX);
        writer.WriteInt16(info.DamagePointY);
        writer.WriteInt16(info.DamagePointZ);
        writer.WriteByte(info.DamageNormalX);
        writer.WriteByte(info.DamageNormalY);
        writer.WriteByte(info.DamageNormalZ);
        writer.WriteInt16(info.DamageDealerID);
    }

    public static DamageInfo ReadDamageInfo(WireReader reader)
    {
        ExpectLength(reader, DamageInfoLength, nameof(DamageInfo));
        foreach (var expected in DamageInfoHeader)
        {
            if (reader.ReadByte() != expected)
            {
                throw new WireFormatException($"a record that is not a {DamageInfoClassName} under code {DamageInfoCode}");
            }
        }

        var info = new DamageInfo
        {
            DamageData = reader.ReadInt16(),
            WeaponID = reader.ReadInt16(),
            DamageTypeByte = reader.ReadByte(),
            DamagePointX = reader.ReadInt16(),
            DamagePointY = reader.ReadInt16(),
            DamagePointZ = reader.ReadInt16(),
            DamageNormalX = reader.ReadByte(),
            DamageNormalY = reader.ReadByte(),
            DamageNormalZ = reader.ReadByte(),
            DamageDealerID = reader.ReadInt16(),
        };
        if (!Enum.IsDefined(info.DamageType))
        {
            throw new WireFormatException($"damage type {info.DamageTypeByte} is unknown");
        }

        return info;
    }

    private static TimeSpan ReadTimeSpan(WireReader reader)
    {
        ExpectLength(reader, sizeof(long), nameof(TimeSpan));
        return new TimeSpan(reader.ReadInt64());
    }

    private static void ExpectLength(WireReader reader, int length, string type) =>
        NetworkDataLayouts.ExpectLength(reader, length, type);

    private static void Report(bool registered, string type, byte code)
    {
        if (registered)
        {
            GameLogger.Log($"[{nameof(NetworkTypesStep)}::{nameof(Report)}] {type} registered under code {code}", LogContext.General);
        }
        else
        {
            Log.Error($"[{nameof(NetworkTypesStep)}::{nameof(Report)}] {type} could not be registered under code {code}");
        }
    }
}
