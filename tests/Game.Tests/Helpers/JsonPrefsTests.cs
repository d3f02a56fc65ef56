/*
 * Checks JSON text conversion and the two kinds of preference storage that hold objects as JSON: a
 * single value and a cache with one entry per key. The stored name is put together from the cache
 * name, the entry key if there is one, the account id and the version, for example
 * players_cache_42_9001_3. The account id comes from the shared ExpandedPrefs instance, so each
 * storage test sets UniqueId before it reads or writes. Where a test must see what was really
 * stored, it builds a second instance, whose memory is still empty.
 */
using Engine.Prefs;
using Game.Abilities.Generic;
using Game.Core.Config;
using Game.Core.Prefs;

namespace Game.Tests.Helpers;

public sealed class JsonPrefsTests : GameStateFixture
{
    public JsonPrefsTests()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
    }

    public sealed class PlayerData
    {
        public string Name { get; set; } = string.Empty;

        /// <summary>
        /// A public field, which System.Text.Json leaves out by default; the round trip of level 4
        /// shows that the converter includes fields.
        /// </summary>
        public int Level;
    }

    private static string ErrorLine(string text) => "[General] " + text;

    [Fact]
    public void Convert_RoundTrips_AndRefusesDefaultsAndBadText_WithoutThrowingOrShowingTheText()
    {
        var json = ExpandedJsonConvert.TrySerializeObject(new PlayerData { Name = "Ann", Level = 4 });
        var back = ExpandedJsonConvert.TryDeserializeObject<PlayerData>(json)!;
        Assert.Equal(("Ann", 4), (back.Name, back.Level));

        // Zero is the default of int and null the default of a class, so both are refused: each
        // gives empty text and one log line, which makes the count of two below.
        Assert.Equal(string.Empty, ExpandedJsonConvert.TrySerializeObject(0));
        Assert.Equal(string.Empty, ExpandedJsonConvert.TrySerializeObject<PlayerData?>(null));
        Assert.Equal(2, Log.Texts.Count(t => t == ErrorLine("[ExpandedJsonConvert::TrySerializeObject] Value equals default")));

        // Empty text is refused without a log line, so the count stays at two. Storage relies on
        // this for values that were written as empty.
        Assert.False(ExpandedJsonConvert.TryDeserializeObject<PlayerData>(string.Empty, out var none));
        Assert.Null(none);
        Assert.Equal(2, Log.Texts.Count());

        const string bad = "{\"Name\": secret words";
        Assert.False(ExpandedJsonConvert.TryDeserializeObject<PlayerData>(bad, out _));
        var line = Assert.Single(Log.Texts, t => t.Contains("Can't deserialize json"));
        // The log names the length of the text and the kind of exception but not the text itself,
        // so stored private data does not end up in the log.
        Assert.StartsWith(ErrorLine("[ExpandedJsonConvert::TryDeserializeObject] Can't deserialize json. Json: <" + bad.Length + " characters>, Ex: JsonException: "), line);
        Assert.DoesNotContain("secret", line);
    }

    [Fact]
    public void Convert_RefusesTextOverTheCap_AndNeverResolvesTypesFromTheText()
    {
        // The text is 111 characters long: 9 before the name, 100 for it and 2 after it. It is
        // over the cap of 50 but passes under the default cap.
        var big = "{\"Name\":\"" + new string('x', 100) + "\"}";
        Assert.Null(ExpandedJsonConvert.TryDeserializeObject<PlayerData>(big, maxLength: 50));
        Assert.Contains(Log.Texts, t => t.Contains("longer than 50 characters"));
        Assert.NotNull(ExpandedJsonConvert.TryDeserializeObject<PlayerData>(big));

        // The $type entry is treated as ordinary data: the result is a JsonElement and no FileInfo
        // is created. Letting the text choose the type would allow stored data to construct
        // arbitrary objects.
        var typed = ExpandedJsonConvert.TryDeserializeObject<object>("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"x\"}");
        Assert.IsType<System.Text.Json.JsonElement>(typed);
    }

    [Fact]
    public void JsonPrefsValue_UnwrittenReadsANewObjectOnce_AndWritingNullStoresEmptyText()
    {
        ExpandedPrefs.Instance.UniqueId = "u1";
        var value = new JsonPrefsValue<PlayerData>("profile_cache", PrefsType.Plain, 1);

        var first = value.Value;
        // The first read creates an object and keeps it, so changes made to it are seen by later
        // reads. Reading writes nothing, as the missing key shows.
        Assert.Same(first, value.Value);
        Assert.False(Preferences.HasKey("profile_cache_u1_1"));

        // Null equals the default, so the serializer returns empty text and that is what gets
        // stored: the key exists afterwards, with nothing in it.
        value.Value = null!;
        Assert.Equal(string.Empty, Preferences.GetString("profile_cache_u1_1"));
        Assert.Contains(ErrorLine("[ExpandedJsonConvert::TrySerializeObject] Value equals default"), Log.Texts);

        // A new instance finds the empty text and gives a new PlayerData, so callers get an object
        // and not null.
        var fresh = new JsonPrefsValue<PlayerData>("profile_cache", PrefsType.Plain, 1);
        Assert.Equal(string.Empty, fresh.Value.Name);
    }

    [Fact]
    public void JsonPrefsValue_UnreadableStoredText_LogsOnEveryEmptyCacheRead_AndGivesANewObject()
    {
        ExpandedPrefs.Instance.UniqueId = "u1";
        Preferences.SetString("profile_cache_u1_1", "not json");

        var a = new JsonPrefsValue<PlayerData>("profile_cache", PrefsType.Plain, 1).Value;
        // Each instance starts with its own empty memory and parses the stored text again, hence
        // two different objects and two log lines.
        var b = new JsonPrefsValue<PlayerData>("profile_cache", PrefsType.Plain, 1).Value;

        Assert.NotSame(a, b);
        Assert.Equal(2, Log.Texts.Count(t => t.Contains("Can't deserialize json. Json: <8 characters>")));
        // A failed read leaves the stored text as it was; it is replaced when a value is written.
        Assert.Equal("not json", Preferences.GetString("profile_cache_u1_1"));
    }

    [Fact]
    public void Cache_StoresEachKeyUnderNameKeyAccountAndVersion()
    {
        ExpandedPrefs.Instance.UniqueId = "9001";
        var players = new KeyedPrefsCache<long, PlayerData>("players_cache", PrefsType.Plain, 3);

        var data = new PlayerData { Name = "Bob", Level = 7 };
        players[42] = data;

        Assert.True(Preferences.HasKey("players_cache_42_9001_3"));
        Assert.Contains("\"Bob\"", Preferences.GetString("players_cache_42_9001_3"));
        Assert.True(players.TryGetValue(42, out var back));
        // The cache that wrote the value returns the same object from memory, which alone would
        // not prove that it was stored. The second cache below has to parse the stored text.
        Assert.Same(data, back);

        var reread = new KeyedPrefsCache<long, PlayerData>("players_cache", PrefsType.Plain, 3);
        Assert.Equal("Bob", reread[42].Name);
    }

    [Fact]
    public void Cache_AbsentKey_GivesFalseAndNull_ButKeepsTheEntry_AndOtherNamesOrVersionsDoNotShare()
    {
        ExpandedPrefs.Instance.UniqueId = "9001";
        var players = new KeyedPrefsCache<long, PlayerData>("players_cache", PrefsType.Plain, 3);
        players[7] = new PlayerData { Name = "v3" };

        Assert.False(players.TryGetValue(8, out var missing));
        Assert.Null(missing);
        // The lookup of key 8 returns false and null yet leaves an entry behind, so HasEntry must
        // not be used to ask whether a value was stored.
        Assert.True(players.HasEntry(8));

        // Raising the version changes the stored key, so values written under version 3 are not
        // found under version 4.
        Assert.False(new KeyedPrefsCache<long, PlayerData>("players_cache", PrefsType.Plain, 4).TryGetValue(7, out _));
        Assert.False(new KeyedPrefsCache<long, PlayerData>("photos_cache", PrefsType.Plain, 3).TryGetValue(7, out _));
    }

    [Fact]
    public void Cache_ASecondAccount_NeverSeesTheFirstOnesEntries_AndTheFirstKeepsThem()
    {
        ExpandedPrefs.Instance.UniqueId = "first";
        var players = new KeyedPrefsCache<long, PlayerData>("players_cache", PrefsType.Plain, 3);
        players[42] = new PlayerData { Name = "seen by first" };
        Assert.Equal("seen by first", players[42].Name);

        // The account changes under a living cache. The same instance must stop showing the first
        // account's value it holds in memory, not just build new keys for later writes.
        ExpandedPrefs.Instance.UniqueId = "second";
        Assert.False(players.TryGetValue(42, out _));
        // The indexer gives a new object for an absent entry, where TryGetValue gives false.
        Assert.Equal(string.Empty, players[42].Name);
        players[42] = new PlayerData { Name = "seen by second" };

        ExpandedPrefs.Instance.UniqueId = "first";
        Assert.Equal("seen by first", players[42].Name);
        Assert.True(Preferences.HasKey("players_cache_42_second_3"));
    }

    [Fact]
    public void EncryptedCache_KeepsNoReadableText_AndReadsBack()
    {
        ExpandedPrefs.Instance.UniqueId = "9001";
        var messages = new KeyedPrefsCache<long, List<string>>("private_messages_cache", PrefsType.Encrypted, 2);

        messages[5] = new List<string> { "meet at noon" };

        // Encrypted entries go to the settings store under the same kind of key, with a v1: prefix
        // in front of the unreadable text; plain Preferences holds nothing under that key.
        var stored = SettingsStore.Current.GetString("private_messages_cache_5_9001_2");
        Assert.StartsWith("v1:", stored);
        Assert.DoesNotContain("noon", stored);
        Assert.False(Preferences.HasKey("private_messages_cache_5_9001_2"));
        var reread = new KeyedPrefsCache<long, List<string>>("private_messages_cache", PrefsType.Encrypted, 2);
        Assert.True(reread.TryGetValue(5, out var back));
        Assert.Equal(new[] { "meet at noon" }, back);
    }
}
