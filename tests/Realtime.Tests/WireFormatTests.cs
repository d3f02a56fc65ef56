/*
 * Checks ValueCodec in both directions: supported values must survive a write and a read, and bad
 * bytes or unsupported types must raise WireFormatException. A WireWriter collects the bytes, and
 * a fresh WireReader is made for each pass because reading moves it forward. Read and Skip are run
 * over the same bytes so that they stay in agreement. Custom types depend on the
 * CustomTypeRegistry handed to the codec, and several tests pass null to see what happens without
 * one.
 */
using System.Numerics;
using Realtime.Wire;

namespace Realtime.Tests;

public sealed class WireFormatTests
{
    /// <summary>
    /// Element types matter here: new[] { 4L } is an array of long, while object?[] mixes types,
    /// holds null and nests. Dictionaries appear with both string and int keys.
    /// </summary>
    public static TheoryData<object?> Values => new()
    {
        null, true, false, (byte)200, (short)-12345, int.MinValue, long.MaxValue, 1.5f, -2.25, "", "héllo wörld",
        new Vector3(1, -2, 3.5f), new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), new byte[] { 1, 2, 3 },
        new[] { true, false }, new short[] { 1, -1 }, new[] { 1, 2, 3 }, new[] { 4L }, new[] { 1f, 2f }, new[] { 3.0 },
        new[] { "a", "b" }, new[] { Vector3.One }, new[] { Quaternion.Identity },
        new object?[] { 1, "two", null, new object?[] { 3.0f } },
        new Dictionary<string, object?> { ["a"] = 1, ["b"] = new Dictionary<int, object?> { [7] = "seven" } },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_round_trip_with_their_types(object? value)
    {
        var writer = new WireWriter();
        ValueCodec.Write(writer, value, null);
        var reader = new WireReader(writer.ToArray());
        var read = ValueCodec.Read(reader, null);
        Assert.True(reader.AtEnd);
        // Compared apart from the value, so that a short coming back as an int fails here. Null
        // yields a null type on both sides.
        Assert.Equal(value?.GetType(), read?.GetType());
        Assert.Equal(value, read);

        // The server's structural check accepts exactly the same bytes.
        var skipper = new WireReader(writer.ToArray());
        // Skip returns no value to compare; reaching the end shows that it stepped over as many
        // bytes as Read consumed.
        ValueCodec.Skip(skipper);
        Assert.True(skipper.AtEnd);
    }

    [Fact]
    public void Custom_types_travel_field_by_field_under_their_code()
    {
        var types = new CustomTypeRegistry();
        Assert.True(types.Register<Damage>(7, (w, d) => { w.WriteInt32(d.Amount); w.WriteString(d.Weapon); }, r => new Damage(r.ReadInt32(), r.ReadString())));
        // A type can be registered once and a code can be used once: Damage is refused under 8
        // because it already has 7, and TimeSpan is refused under 7 because Damage holds it.
        // TimeSpan then succeeds under 12, so the refused attempt left nothing behind.
        Assert.False(types.Register<Damage>(8, (_, _) => { }, _ => new Damage(0, "")));
        Assert.False(types.Register<TimeSpan>(7, (w, t) => w.WriteInt64(t.Ticks), r => new TimeSpan(r.ReadInt64())));
        Assert.True(types.Register<TimeSpan>(12, (w, t) => w.WriteInt64(t.Ticks), r => new TimeSpan(r.ReadInt64())));

        var writer = new WireWriter();
        ValueCodec.Write(writer, new object?[] { new Damage(30, "rifle"), TimeSpan.FromSeconds(90) }, types);
        var bytes = writer.ToArray();
        Assert.Equal(new object?[] { new Damage(30, "rifle"), TimeSpan.FromSeconds(90) }, ValueCodec.Read(new WireReader(bytes), types));

        // Without the registry (on the servers) the value stays opaque bytes, and writes back unchanged.
        var opaque = (object?[])ValueCodec.Read(new WireReader(bytes), null)!;
        Assert.Equal((byte)7, ((RawCustomValue)opaque[0]!).Code);
        var again = new WireWriter();
        ValueCodec.Write(again, opaque, null);
        Assert.Equal(bytes, again.ToArray());

        // An unknown code, or a reader that fails, is a malformed message.
        Assert.Throws<WireFormatException>(() => ValueCodec.Read(new WireReader(bytes), new CustomTypeRegistry()));
        var broken = new CustomTypeRegistry();
        broken.Register<Damage>(7, (_, _) => { }, r => new Damage(r.ReadInt32(), r.ReadString()));
        // Built by hand because the codec would write a complete payload. After the tag and code 7
        // come only four raw bytes, too few for the Int32 and string the registered reader asks
        // for, and its failure must surface as WireFormatException.
        var shortDamage = new WireWriter();
        shortDamage.WriteByte((byte)ValueTag.Custom);
        shortDamage.WriteByte(7);
        shortDamage.WriteRaw(new byte[] { 2, 0, 1, 2 });
        Assert.Throws<WireFormatException>(() => ValueCodec.Read(new WireReader(shortDamage.ToArray()), broken));
    }

    [Fact]
    public void Byte_array_registrations_only_accept_their_own_type()
    {
        var types = new CustomTypeRegistry();
        // This overload converts to and from a whole byte array. Only Amount is written, and the
        // reader fills in "x", so the test values use that weapon to compare equal. A leading zero
        // byte makes the reader return a string instead of a Damage.
        types.Register(typeof(Damage), 7, value => new[] { (byte)((Damage)value).Amount }, bytes => bytes[0] == 0 ? "not damage" : new Damage(bytes[0], "x"));
        var writer = new WireWriter();
        ValueCodec.Write(writer, new Damage(5, "x"), types);
        Assert.Equal(new Damage(5, "x"), ValueCodec.Read(new WireReader(writer.ToArray()), types));

        // Amount 0 is written as the single byte 0, which steers the reader to its string result;
        // Read must reject it because the code belongs to Damage.
        var impostor = new WireWriter();
        ValueCodec.Write(impostor, new Damage(0, "x"), types);
        Assert.Throws<WireFormatException>(() => ValueCodec.Read(new WireReader(impostor.ToArray()), types));
    }

    /// <summary>
    /// Covers empty input, truncated values, lengths far beyond the data, invalid UTF-8 (0xC3 0x28)
    /// and nesting that is too deep.
    /// </summary>
    public static TheoryData<byte[]> Malformed => new()
    {
        Array.Empty<byte>(),
        new byte[] { 99 },
        new byte[] { (byte)ValueTag.Int, 1, 2 },
        new byte[] { (byte)ValueTag.String, 0xFF, 0xFF, 0xFF, 0x7F },
        new byte[] { (byte)ValueTag.String, 2, 0xC3, 0x28 },
        new byte[] { (byte)ValueTag.ObjectArray, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F },
        new byte[] { (byte)ValueTag.TypedArray, (byte)ValueTag.Custom, 1, 0 },
        new byte[] { (byte)ValueTag.TypedArray, (byte)ValueTag.Long, 3, 1, 2, 3 },
        new byte[] { (byte)ValueTag.Custom, 1, 200, 0 },
        new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x80 },
        Nested(WireLimits.MaxDepth + 2),
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_values_fail_with_a_wire_error_only(byte[] bytes)
    {
        Assert.Throws<WireFormatException>(() => ValueCodec.Read(new WireReader(bytes), null));
        Assert.Throws<WireFormatException>(() => ValueCodec.Skip(new WireReader(bytes)));
    }

    [Fact]
    public void Unsupported_types_are_refused_on_write()
    {
        Assert.Throws<WireFormatException>(() => ValueCodec.Write(new WireWriter(), new Uri("https://example.org"), null));
        // The value 1 is writable by itself, so the Guid key is what gets refused.
        Assert.Throws<WireFormatException>(() => ValueCodec.Write(new WireWriter(), new Dictionary<Guid, object?> { [Guid.Empty] = 1 }, null));
    }

    /// <summary>
    /// Wraps a null in the given number of one-element arrays: depth 2 gives array, 1, array, 1,
    /// null, five bytes in all. The result is complete at any depth, so the caller's MaxDepth + 2
    /// can only fail on the depth limit.
    /// </summary>
    private static byte[] Nested(int depth)
    {
        var bytes = new List<byte>();
        for (var i = 0; i < depth; i++)
        {
            bytes.Add((byte)ValueTag.ObjectArray);
            bytes.Add(1);
        }

        bytes.Add((byte)ValueTag.Null);
        return bytes.ToArray();
    }

    /// <summary>
    /// A record, so Assert.Equal compares Amount and Weapon rather than references.
    /// </summary>
    private sealed record Damage(int Amount, string Weapon);
}
