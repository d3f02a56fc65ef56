/*
 * Checks the text form of a start list: records go through BonusDataJson.Write, StringPacker.Pack
 * and then TryRead, which also takes the set of point numbers the map knows. The first test pins
 * the exact JSON and the values that survive the round trip. The theory feeds packed texts that
 * break a bound and expects false, an empty list and an error text, so a bad record must take its
 * good neighbours down with it.
 */
using System.Text;
using Game.Contracts.Records;
using Game.Data;
using Game.World.Sceneobjects;
using static Game.World.Sceneobjects.SceneObjectInstantiater;

namespace Game.Tests.World;

/// <summary>The packed start list of the room property "BonusData": its JSON shape and the bounds of its reading.</summary>
public sealed class BonusDataTests
{
    /// <summary>
    /// Point numbers handed to TryRead as the ones the map has: the accepted records use 1 to 3, a
    /// refused row uses 9.
    /// </summary>
    private static readonly HashSet<short> Points = [1, 2, 3];

    [Fact]
    public void The_list_is_written_under_one_letter_keys_and_read_back_without_the_landing_points()
    {
        // FinishPositionX is set to 4 so its loss shows: it is missing from the JSON and reads
        // back as 0.
        DataForRPC[] records =
        [
            new() { IndexOfPlace = 1, ElementID = 5, UniqueID = 100001, type = SceneObjectType.HandItem, Data = [new DropBonusData { ClipAmmo = 30, ReserveAmmo = 90, Level = 2, FinishPositionX = 4 }] },
            new() { IndexOfPlace = 2, ElementID = 3, UniqueID = 100002, type = SceneObjectType.Container, Data = [new ContainerItemData { Type = SceneObjectType.Ammo, ElementId = 1, data = null }] },
            new() { IndexOfPlace = 3, ElementID = 1, UniqueID = 100003, type = SceneObjectType.Car, Data = [] },
        ];

        var json = BonusDataJson.Write(records);

        // The whole string is compared, so a changed key, key order or enum number (HandItem 1,
        // Ammo 3, Car 4, Container 5) fails here.
        Assert.Equal(
            """[{"P":1,"I":5,"U":100001,"T":1,"D":[{"C":30,"R":90,"L":2}]},{"P":2,"I":3,"U":100002,"T":5,"D":[{"T":3,"I":1,"D":null}]},{"P":3,"I":1,"U":100003,"T":4,"D":[]}]""",
            json);
        Assert.True(BonusDataJson.TryRead(StringPacker.Pack(json), Points, out var read, out _));
        var drop = Assert.IsType<DropBonusData>(read[0].Data.Single());
        Assert.Equal((30, 90, 2, 0f), (drop.ClipAmmo, drop.ReserveAmmo, drop.Level, drop.FinishPositionX));
        var item = Assert.IsType<ContainerItemData>(read[1].Data.Single());
        Assert.Equal((SceneObjectType.Ammo, 1, (DropBonusData?)null), (item.Type, item.ElementId, item.data));
        Assert.Equal([100001, 100002, 100003], read.Select(r => r.UniqueID));
    }

    /// <summary>
    /// Each row is a label and a packed text. The row of blanks packs small but unpacks to
    /// MaxUnpackedBytes + 2 bytes, so it tests the unpacked limit and not the packed one.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "more than 32 KiB of text", new string('A', BonusDataJson.MaxPackedChars + 4) },
        { "past 1 MiB unpacked", StringPacker.Pack("[" + new string(' ', BonusDataJson.MaxUnpackedBytes) + "]") },
        { "not Base64", "@@@@" },
        { "not zlib", Convert.ToBase64String(Encoding.UTF8.GetBytes("[]")) },
        { "too many records", StringPacker.Pack("[" + string.Join(',', Enumerable.Repeat("""{"P":1,"I":1,"U":1,"T":4,"D":[]}""", BonusDataJson.MaxRecords + 1)) + "]") },
        { "a point this map lacks", StringPacker.Pack("""[{"P":9,"I":1,"U":1,"T":4,"D":[]}]""") },
        { "a type without a kind", StringPacker.Pack("""[{"P":1,"I":1,"U":1,"T":2,"D":[]}]""") },
        { "a type name in the data", StringPacker.Pack("""[{"P":1,"I":1,"U":1,"T":1,"D":[{"$type":"System.IO.File","C":1,"R":1,"L":1,"X":{}}]},{"P":1,"I":1,"U":2,"T":4,"D":[{"C":1}]}]""") },
        { "33 data entries", StringPacker.Pack("""[{"P":1,"I":1,"U":1,"T":1,"D":[""" + string.Join(',', Enumerable.Repeat("""{"C":1,"R":1,"L":1}""", 33)) + "]}]") },
        { "not a list", StringPacker.Pack("""{"P":1}""") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_start_list_outside_the_bounds_is_refused_whole(string name, string packed)
    {
        Assert.False(BonusDataJson.TryRead(packed, Points, out var records, out var error), name);
        Assert.Empty(records);
        Assert.NotEmpty(error);
    }
}
