/*
 * Pins the JSON format that Settings.JsonSerializerSettings gives the server records, mostly by
 * comparing whole literal strings. Reading has to be lenient about unknown keys, letter case and
 * unknown enum numbers, while writing has to keep each key with its exact name and order. Two
 * small nested types supply shapes for these checks, and a last test covers the display names of
 * error codes that share a number.
 */
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Server;

namespace Game.Tests.Server;

public sealed class RecordJsonTests : ServerTestFixture
{
    private static JsonSerializerOptions Json => Settings.JsonSerializerSettings;

    [Fact]
    public void Reading_IgnoresUnknownKeys_MatchesOtherCases_AndKeepsUnknownEnumValues()
    {
        // Surprise holds a nested array and object, so the reader must skip a whole unknown
        // subtree and not just a single value.
        var user = JsonSerializer.Deserialize<User>("{\"softcurrencycount\":12,\"NAME\":\"Ann\",\"Surprise\":[1,{}]}", Json)!;
        Assert.Equal(12, user.SoftCurrencyCount);
        Assert.Equal("Ann", user.Name);

        var shop = JsonSerializer.Deserialize<SampleShopItem>("{\"Id\":3,\"Price\":12,\"ItemTypeForShards\":9}", Json)!;
        // An enum number without a name is kept as that number, here 12, and does not make reading
        // fail. The known number 9 becomes Character.
        Assert.Equal((ItemType)12, shop.Price);
        Assert.Equal(ItemType.Character, shop.ItemTypeForShards);
        // The JSON has no Name, so the brackets after the id stay empty.
        Assert.Equal("3 ()", shop.ToString());
    }

    [Fact]
    public void Writing_KeepsEveryKey_NullsIncluded_EnumsAsIntegers_ExactNames()
    {
        var json = JsonSerializer.Serialize(new SampleShopItem { Id = 7, Name = "Crate", Price = ItemType.HardCurrency }, Json);

        // An exact match pins key order as well: Id and Name come last, nulls and false are
        // written out, and HardCurrency appears as 7.
        Assert.Equal(
            "{\"LocalizationKey\":null,\"UnlockLevel\":0,\"Price\":7,\"ItemTypeForShards\":null,\"PriceId\":null," +
            "\"PriceValue\":null,\"IsAvailable\":false,\"Id\":7,\"Name\":\"Crate\"}",
            json);
    }

    [Fact]
    public void ValueForms_AndTheLowerCaseErrorFieldOfListAnswers_RoundTrip()
    {
        var record = new ValueForms
        {
            Span = TimeSpan.FromDays(1),
            Short = TimeSpan.FromMinutes(5),
            At = new DateTime(2026, 12, 30, 8, 5, 1, DateTimeKind.Utc),
            Key = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"),
            ById = new Dictionary<short, int> { [3] = 1 },
            ByKind = new Dictionary<ItemType, int> { [ItemType.Pet] = 2 },
        };

        var json = JsonSerializer.Serialize(record, Json);

        // One day is written as "1.00:00:00" and five minutes as "00:05:00". An enum used as a
        // dictionary key is written by name, "Pet", unlike enum values elsewhere, which are
        // numbers.
        Assert.Equal(
            "{\"Span\":\"1.00:00:00\",\"Short\":\"00:05:00\",\"At\":\"2026-12-30T08:05:01Z\"," +
            "\"Key\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"ById\":{\"3\":1},\"ByKind\":{\"Pet\":2}}",
            json);
        // The dictionaries are compared by content after reading, which shows that short and enum
        // keys are parsed back from their text form.
        var back = JsonSerializer.Deserialize<ValueForms>(json, Json)!;
        Assert.Equal(record.ById, back.ById);
        Assert.Equal(record.ByKind, back.ByKind);
        Assert.Equal(record.At, back.At);

        var list = JsonSerializer.Deserialize<ListItemResponse<int>>("{\"error\":404,\"Items\":[1,2]}", Json)!;
        // The list answer has its own lower-case error field of type ErrorCode, so 404 arrives as
        // NotFound and makes IsError true.
        Assert.Equal(ErrorCode.NotFound, list.error);
        Assert.True(list.IsError);
        Assert.Equal("{\"Items\":null,\"error\":0}", JsonSerializer.Serialize(new ListItemResponse<int>(), Json));
        Assert.Equal(5110, JsonSerializer.Deserialize<SimpleError>("{\"Error\":5110}", Json)!.Error);
    }

    /// <summary>
    /// Several names can stand for one number, and the enum value alone cannot tell which was
    /// meant. The first two cases must give the other name of the pair; the third gives its own.
    /// </summary>
    [Fact]
    public void ErrorCodesSharingANumber_ShowTheirFirstName()
    {
        Assert.Equal("LevelNotFound", ErrorCode.ItemLAlreadyBuy.DisplayName());
        Assert.Equal("NoPay", ErrorCode.RepeatedPurchase.DisplayName());
        Assert.Equal("NicksTooLong", ErrorCode.NicksTooLong.DisplayName());
    }

    /// <summary>
    /// Adds no members, so each key in the expected JSON comes from ShopItem and its bases.
    /// </summary>
    public sealed class SampleShopItem : ShopItem
    {
    }

    /// <summary>
    /// The property order here is the key order in the expected text, so moving a property breaks
    /// that comparison.
    /// </summary>
    public sealed class ValueForms
    {
        public TimeSpan Span { get; set; }

        public TimeSpan Short { get; set; }

        public DateTime At { get; set; }

        public Guid Key { get; set; }

        public Dictionary<short, int>? ById { get; set; }

        public Dictionary<ItemType, int>? ByKind { get; set; }
    }
}
