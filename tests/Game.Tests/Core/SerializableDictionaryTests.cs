/*
 * Checks how a dictionary that is stored as a list of key and value items is rebuilt from JSON.
 * Read supplies the list, the tests look at the dictionary and its Storage, and the duplicate case
 * also checks the log.
 */
using System.Text.Json;
using Game.Core.Prefs;

namespace Game.Tests.Core;

public sealed class SerializableDictionaryTests : GameStateFixture
{
    private static SerializableDictionary<string, int> Read(string items) =>
        JsonSerializer.Deserialize<SerializableDictionary<string, int>>("{\"items\":" + items + "}")!;

    [Fact]
    public void DuplicateKey_KeepsTheFirstValue_WithOneLogLine()
    {
        var dictionary = Read("[{\"Key\":\"A\",\"Value\":1},{\"Key\":\"B\",\"Value\":2},{\"Key\":\"A\",\"Value\":3}]");

        Assert.Equal(1, dictionary["A"]);
        Assert.Equal(2, dictionary["B"]);
        // The repeated A is dropped with one log line instead of overwriting 1 or throwing.
        Assert.Equal(2, dictionary.Storage.Count);
        Assert.Single(Log.Texts, t => t.StartsWith("[SerializableDictionary::Storage]"));
    }

    [Fact]
    public void EmptyList_GivesAnEmptyDictionary()
    {
        Assert.Empty(Read("[]"));
        Assert.Empty(new SerializableDictionary<string, int>());
    }

    [Fact]
    public void ChangesThroughStorage_AreDroppedByTheNextDeserialisation()
    {
        var dictionary = Read("[{\"Key\":\"A\",\"Value\":1}]");
        dictionary.Storage["Z"] = 26;
        Assert.Equal(26, dictionary["Z"]);

        // Called by hand to repeat the step that follows deserialisation. Storage is rebuilt from
        // the item list, which never received Z, so the entry is lost. The JSON written below
        // lacks it too.
        dictionary.OnAfterDeserialize();

        Assert.False(dictionary.Storage.ContainsKey("Z"));
        Assert.Equal(new[] { "A" }, dictionary.Select(p => p.Key));
        Assert.Equal("{\"items\":[{\"Key\":\"A\",\"Value\":1}]}", JsonSerializer.Serialize(dictionary));
    }

    [Fact]
    public void MissingKey_IsNotFound()
    {
        Assert.Throws<KeyNotFoundException>(() => Read("[]")["nope"]);
    }
}
