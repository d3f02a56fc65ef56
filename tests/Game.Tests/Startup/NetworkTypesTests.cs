/*
 * Checks that the game's own types survive the trip over the realtime wire format and that damaged
 * or foreign data is refused. NetworkTypesStep.RegisterAll ties each type to a code in a
 * CustomTypeRegistry; Write turns a value into bytes with such a registry, and ValueCodec.Read
 * turns them back. The helpers at the end make bad payloads by changing bytes that were written
 * correctly. A further test runs the step itself and checks that new clients receive the
 * registrations.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.Modes;
using Game.Bots;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Data;
using Game.Startup;
using Game.Startup.Steps;
using Game.Vehicles;
using Game.World;
using Realtime;
using Realtime.Wire;

namespace Game.Tests.Startup;

public sealed class NetworkTypesTests : GameStateFixture
{
    [Fact]
    public void A_damage_record_travels_under_code_7_and_arrives_with_equal_fields()
    {
        var types = new CustomTypeRegistry();
        NetworkTypesStep.RegisterAll(types);
        // The values are chosen to show what the format loses. Damage 12.9 arrives as 12. Points
        // come back in steps of 0.05, so 1.27 becomes 1.25, and 2000 is held at 1638.35, which is
        // 32767 steps. The dealer id keeps 16 bits: 70000 less 65536 gives 4464.
        var sent = new DamageInfo(12.9f, DamageType.EXPLOSION, 41, new Vector3(1.27f, -3f, 2000f), new Vector3(0, 1, 0), 70000);

        var bytes = Write(sent, types);
        var received = Assert.IsType<DamageInfo>(ValueCodec.Read(new WireReader(bytes), types));

        // Looks for the code anywhere in the bytes, not at a fixed place.
        Assert.Contains(NetworkTypesStep.DamageInfoCode, bytes);
        Assert.Equal(12f, received.Damage);
        Assert.Equal(DamageType.EXPLOSION, received.DamageType);
        Assert.Equal(41, received.WeaponID);
        Assert.Equal(new Vector3(1.25f, -3f, 1638.35f), received.DamagePoint);
        Assert.Equal(new Vector3(0, 1, 0), received.DamageNormal);
        Assert.Equal(unchecked((short)70000), received.DamageDealerID);
        // A built-in type must still travel through a registry that holds the game's types.
        Assert.Equal(TimeSpan.FromSeconds(3), ValueCodec.Read(new WireReader(Write(TimeSpan.FromSeconds(3), types)), types));
    }

    [Fact]
    public void Weapons_looks_and_drops_travel_under_codes_4_6_and_8_with_every_field()
    {
        var types = Game();
        var look = new CharacterData { CharacterID = 3, CharacterLevelID = 2, HairID = 11, HeadID = -12, LegsID = 16, HairHUE = 0.25f };
        // A look with nothing but its character covers the other end of the skin mask: no skins
        // follow it, and the unset ids must come back unset. The fuller look includes a negative
        // id to show that the sign survives.
        var bare = new CharacterData { CharacterID = 1 };
        var drop = new DropBonusData { ClipAmmo = 30, ReserveAmmo = 90, Level = 2, FinishPositionX = 1.5f, FinishPositionY = -2f, FinishPositionZ = 300f };

        var weapon = Assert.IsType<MainWeaponData>(ValueCodec.Read(new WireReader(Write(new MainWeaponData(205, 4), types)), types));
        Assert.Equal((205, 4), (weapon.ID, weapon.Level));
        Assert.Equal(look, ValueCodec.Read(new WireReader(Write(look, types)), types));
        Assert.Equal(bare, ValueCodec.Read(new WireReader(Write(bare, types)), types));
        var dropped = Assert.IsType<DropBonusData>(ValueCodec.Read(new WireReader(Write(drop, types)), types));
        Assert.Equivalent(drop, dropped);

        // Byte 0 of a written value is its tag, byte 1 the custom type's code.
        Assert.Equal(NetworkDataLayouts.MainWeaponDataCode, Write(new MainWeaponData(1, 1), types)[1]);
        Assert.Equal(NetworkDataLayouts.CharacterDataCode, Write(bare, types)[1]);
        Assert.Equal(NetworkDataLayouts.DropBonusDataCode, Write(drop, types)[1]);
    }

    [Fact]
    public void Vehicle_blocks_placements_and_battle_states_travel_under_codes_9_10_and_13()
    {
        var types = Game();
        // CarId 70001 does not fit in 16 bits and BlockId is negative, so a narrower or unsigned
        // field on the wire would change them and break the equality.
        var block = new CarBlockDataSerializable { Id = 7, CarId = 70001, BlockId = -3, X = 1.5f, Y = -2f, Z = 0.25f, RX = 90, RY = -180, RZ = 270 };
        var placement = new TransformData { PosX = 1, PosY = 2, PosZ = -3, RotX = 10, RotY = 350, RotZ = 0.5f };

        Assert.Equal(block, ValueCodec.Read(new WireReader(Write(block, types)), types));
        Assert.Equal(placement, ValueCodec.Read(new WireReader(Write(placement, types)), types));
        Assert.Equal(BattleSyncState.MatchForceComplete, ValueCodec.Read(new WireReader(Write(BattleSyncState.MatchForceComplete, types)), types));
        Assert.Equal([9, 10, 13], new object[] { block, placement, BattleSyncState.Wait }.Select(v => (int)Write(v, types)[1]));
        // The plain constructor takes the car, the block and then the block's own id, an order
        // unlike the record's. Different numbers in each place would expose a swap.
        Assert.Equivalent(new CarBlockModel(70001, -3, 7, 1.5f, -2f, 0.25f, 90, -180, 270), new CarBlockModel(block));
    }

    [Fact]
    public void A_bot_record_travels_under_code_5_field_by_field()
    {
        var types = Game();
        // Each modifier has its own value, one of them negative, so fields read in the wrong order
        // cannot compare equal.
        var sent = new BotData(
            new BotRule { Id = 4, IsFriendly = true, DamageMod = 1.5f, HealthMod = 0.75f, FovMod = -3, FakeTargetsCount = 2, RarityType = BotRarityType.Common },
            new CharacterData { CharacterID = 3, HairID = 5 },
            "Quiet Falcon",
            2,
            7);

        var bytes = Write(sent, types);
        var received = Assert.IsType<BotData>(ValueCodec.Read(new WireReader(bytes), types));

        Assert.Equal(BotDataLayout.BotDataCode, bytes[1]);
        Assert.Equivalent(sent, received);
    }

    /// <summary>
    /// Each row pairs a description with bytes that must be refused. The writers do not check what
    /// they are given, so rows with NaN, infinity, damage kind 200 or battle state 7 can be written
    /// normally and it is the reader that must object. The other rows change the length, the class
    /// name or the code of a record.
    /// </summary>
    public static TheoryData<string, byte[]> ForeignPayloads() => new()
    {
        { "a bot whose modifier is no number", Write(new BotData(new BotRule { HealthMod = float.NaN }, default, string.Empty, 0), Game()) },
        { "a bot record with a byte too many", Grow(Write(new BotData(new BotRule(), default, "Bot", 0), Game())) },
        { "a battle state no client has", Write((BattleSyncState)7, Game()) },
        { "a placement at no number", Write(new TransformData { RotY = float.PositiveInfinity }, Game()) },
        { "a vehicle block cut short", Cut(Write(new CarBlockDataSerializable { Id = 1 }, Game()), 4) },
        { "another type's layout under code 7", Write(new Named("System.Diagnostics.Process"), Foreign()) },
        { "a record of another class with the same members", Rename(Write(new DamageInfo(1, DamageType.MELEE, 1, Vector3.Zero, Vector3.UnitY, 1), Game())) },
        { "a record cut short", Write(new DamageInfo(1, DamageType.MELEE, 1, Vector3.Zero, Vector3.UnitY, 1), Foreign(), cut: 3) },
        { "an unknown damage kind", Write(new DamageInfo(1, (DamageType)200, 1, Vector3.Zero, Vector3.UnitY, 1), Game()) },
        { "a code the game never registered", Write(new DamageInfo(1, DamageType.MELEE, 1, Vector3.Zero, Vector3.UnitY, 1), Foreign()) },
        { "a look whose mask promises more skins than it carries", Cut(Write(new CharacterData { CharacterID = 1, HairID = 2, HeadID = 3 }, Game()), 2) },
        { "a weapon with a byte too many", Grow(Write(new MainWeaponData(1, 1), Game())) },
        { "a drop landing at no number", Write(new DropBonusData { FinishPositionY = float.NaN }, Game()) },
    };

    [Theory]
    [MemberData(nameof(ForeignPayloads))]
    public void Foreign_or_malformed_data_is_refused(string what, byte[] payload)
    {
        var types = new CustomTypeRegistry();
        NetworkTypesStep.RegisterAll(types);
        // The description only names the case in the test report; this check gives the parameter a
        // use.
        Assert.False(string.IsNullOrEmpty(what));
        Assert.Throws<WireFormatException>(() => ValueCodec.Read(new WireReader(payload), types));
    }

    [Fact]
    public void Registering_twice_logs_a_refusal_and_keeps_the_first()
    {
        var types = new CustomTypeRegistry();
        NetworkTypesStep.RegisterAll(types);
        NetworkTypesStep.RegisterAll(types);
        // The second registration must neither throw nor replace the first. It leaves a line in
        // the log, and the type stays registered.
        Assert.Contains("[NetworkTypesStep::Report] DamageInfo could not be registered under code 7", Log.Texts);
        Assert.True(types.IsRegistered(typeof(DamageInfo)));
    }

    [Fact]
    public void The_step_readies_every_client_the_battle_controller_makes_for_the_game_types_and_projectiles()
    {
        // Starts from a set-up that does nothing, so whatever the client below receives must come
        // from the step.
        RealtimeController.SetUpClient = static _ => { };
        var loader = new StepsLoader();
        loader.AddStep(new NetworkTypesStep(190));
        var run = StepRunner.Start(loader);
        Assert.True(Host.StepUntil(() => !run.IsRunning, limitSeconds: 1));

        var client = new RealtimeClient();
        // The client is made after the step has ended and set up through the delegate, the way
        // later clients get their types and object factory.
        RealtimeController.SetUpClient(client);

        Assert.True(client.Types.IsRegistered(typeof(DamageInfo)));
        Assert.IsType<HandItemProjectileFactory>(client.ObjectFactory);
    }

    [Fact]
    public void A_point_sync_record_travels_under_code_11_and_a_count_above_64_is_refused()
    {
        var types = Game();
        var sent = new PointSyncHelper([new PlayerInfo(3) { captureProgress = 27.5f, lastScoredProgress = 20f, insidePoint = true }], 1001, 2);

        var received = Assert.IsType<PointSyncHelper>(ValueCodec.Read(new WireReader(Write(sent, types)), types));

        Assert.Equal((1001, 2), (received.Id, received.Owner));
        var player = Assert.Single(received.PlayersProgress);
        Assert.Equal((3, 27.5f, 20f, true), (player.Id, player.captureProgress, player.lastScoredProgress, player.insidePoint));
        // Builds the record by hand: id, owner, a count of 65 and then 65 blocks of 13 bytes. The
        // data is long enough for the promised players, so the refusal comes from the limit of 64
        // and not from running out of bytes.
        var crowd = new WireWriter();
        crowd.WriteInt32(1001);
        crowd.WriteInt32(2);
        crowd.WriteByte(65);
        crowd.WriteRaw(new byte[65 * 13]);
        Assert.Throws<WireFormatException>(() => PointSyncHelper.Read(new WireReader(crowd.ToArray())));
    }

    /// <summary>A registry of another program that sends its own things under the game's codes.</summary>
    private static CustomTypeRegistry Game()
    {
        // A new registry per call, filled as the step fills it, so registrations in one test
        // cannot reach another.
        var types = new CustomTypeRegistry();
        NetworkTypesStep.RegisterAll(types);
        return types;
    }

    /// <summary>
    /// Stands for a sender that uses the codes differently: code 7 carries a lone string instead of
    /// a damage record, and the damage record goes under 3, which the game's registry does not
    /// know.
    /// </summary>
    private static CustomTypeRegistry Foreign()
    {
        var types = new CustomTypeRegistry();
        types.Register<Named>(NetworkTypesStep.DamageInfoCode, (w, n) => w.WriteString(n.TypeName), r => new Named(r.ReadString() ?? string.Empty));
        types.Register<DamageInfo>(3, NetworkTypesStep.WriteDamageInfo, NetworkTypesStep.ReadDamageInfo);
        return types;
    }

    /// <summary>
    /// Writes the value with the given registry. With a cut above zero that registry is ignored,
    /// the value must be a DamageInfo and the cut must not exceed the length of its body.
    /// </summary>
    private static byte[] Write(object value, CustomTypeRegistry types, int cut = 0)
    {
        var writer = new WireWriter();
        if (cut > 0)
        {
            // The damage record written under the game's code but with its last bytes dropped.
            var inner = new WireWriter();
            // Gives only the record's body, without the tag and code that the codec puts in front,
            // so the cut takes bytes from the body alone.
            NetworkTypesStep.WriteDamageInfo(inner, (DamageInfo)value);
            var game = new CustomTypeRegistry();
            game.Register<Raw>(NetworkTypesStep.DamageInfoCode, (w, b) => w.WriteRaw(b.Bytes), r => new Raw(r.Rest().ToArray()));
            // The codec wraps the shortened body as a complete value. The block around it is
            // sound, and the reader can notice the loss only while reading the record's fields.
            ValueCodec.Write(writer, new Raw(inner.ToArray()[..^cut]), game);
            return writer.ToArray();
        }

        ValueCodec.Write(writer, value, types);
        return writer.ToArray();
    }

    /// <summary>A value written under its code with its last bytes dropped (the custom block's length shrinks too).</summary>
    private static byte[] Cut(byte[] written, int count) => Rewrap(written, payload => payload[..^count]);

    /// <summary>The record with one letter of its class name changed ("Battle.DamageInfo" to "Battle.DamageInfx").</summary>
    private static byte[] Rename(byte[] written) => Rewrap(written, payload =>
    {
        var copy = payload.ToArray();
        // The class name has 17 letters, so index 17 is its last letter when one byte stands in
        // front of it. Using the length itself instead of the length less one allows for that
        // byte.
        copy[NetworkTypesStep.DamageInfoClassName.Length] = (byte)'x';
        return copy;
    });

    /// <summary>
    /// The added byte lies inside the custom block, so a reader that stops after its last field
    /// without checking for leftovers would let it through.
    /// </summary>
    private static byte[] Grow(byte[] written) => Rewrap(written, payload => [.. payload, 0]);

    /// <summary>
    /// Unpacks a written value, lets the caller change the payload and packs it again under the
    /// same code. Writing it anew brings the block's length into line with the changed payload, so
    /// the tests reach the type's own reader and not just the check of the outer frame.
    /// </summary>
    private static byte[] Rewrap(byte[] written, Func<byte[], byte[]> change)
    {
        // Without a registry the codec hands back the code and the untouched bytes, so no game
        // type has to be understood here. Anything but a custom value fails the assertion.
        var raw = Assert.IsType<RawCustomValue>(ValueCodec.Read(new WireReader(written), null));
        var writer = new WireWriter();
        ValueCodec.Write(writer, new RawCustomValue(raw.Code, change(raw.Bytes)), null);
        return writer.ToArray();
    }

    /// <summary>
    /// Carries bytes through the codec unchanged, so a broken body can be sent under a real code.
    /// </summary>
    private sealed record Raw(byte[] Bytes);

    /// <summary>
    /// A type the game does not have, with a single string as its content.
    /// </summary>
    private sealed record Named(string TypeName);
}
