/*
 * Checks how a settings table of string keys and values becomes typed constants. Load builds a
 * GameConstants from key and value pairs, and the tests read it through its named properties or
 * through GetValue with a default. They also check the log lines, since a missing, empty or
 * unreadable value yields the default and leaves its trace only there.
 */
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Logging;

namespace Game.Tests.Data;

public sealed class KeyValueSettingsTests : GameStateFixture
{
    /// <summary>
    /// Runs after the base constructor has put blank settings in place and replaces them. The
    /// General log context is needed for the "[General]" line expected below.
    /// </summary>
    public KeyValueSettingsTests() => GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });

    /// <summary>
    /// Each row takes its position in the argument list as Id, so only the keys tell the tests'
    /// rows apart.
    /// </summary>
    private static GameConstants Load(params (string Key, string? Value)[] rows)
    {
        var constants = new GameConstants();
        constants.SetItems(rows.Select((r, i) => new KeyValueRow { Id = (short)i, Key = r.Key, Value = r.Value }).ToArray());
        return constants;
    }

    /// <summary>
    /// The match is exact and case-sensitive: "True" counts, "TRUE" does not, and other text reads
    /// as false.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("yes", false)]
    [InlineData("TRUE", false)]
    public void Flags_ReadOnlyOneAndTrueAsTrue(string text, bool expected) =>
        Assert.Equal(expected, Load(("OfferwallActive", text)).OfferwallActive);

    [Theory]
    [InlineData("1,5", 1.5f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("-3", -3f)]
    public void Numbers_ReadCommasAsDecimalPoints(string text, float expected) =>
        Assert.Equal(expected, Load(("Speed", text)).GetValue("Speed", 0f));

    [Fact]
    public void Settings_AreTypedAndLogged_AndMissingOrEmptyOnesKeepTheirDefaults()
    {
        // Four cases in one load: a number, a blank value of two spaces, a JSON array and plain
        // text. MapsQueue is left out on purpose to reach the "not found" path.
        var constants = Load(("BotsOnlyBattles", "3"), ("PublicMessageMaxLen", "  "), ("PreviewWeapon", "[4, 7]"), ("RealtimeAppId", "abc"));

        Assert.Equal(3, constants.BotsOnlyBattles);
        Assert.Equal("abc", constants.RealtimeAppId);
        Assert.Equal(new short[] { 4, 7 }, constants.PreviewWeapon);
        Assert.Contains("[General] [KeyValueRowStorage::GetValue] Key 'BotsOnlyBattles' = '3'", Log.Texts);
        Assert.Equal(0, constants.PublicMessageMaxLen);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text == "[KeyValueRowStorage::GetValue] Key 'PublicMessageMaxLen' has empty value!");
        Assert.Empty(constants.MapsQueue);
        Assert.Single(Log.Texts, t => t == "[KeyValueRowStorage::GetValue] Key 'MapsQueue' not found!");
    }

    [Fact]
    public void MalformedValues_GiveTheDefaultWithAnErrorLine()
    {
        // "[oops" is broken JSON, and 99999999999 is above the int maximum of 2147483647, so the
        // caller's default of 7 comes back instead of a wrapped number.
        var constants = Load(("MaxFriendsCount", "many"), ("MapsQueue", "[oops"), ("Big", "99999999999"));

        Assert.Equal(0, constants.MaxFriendsCount);
        Assert.Empty(constants.MapsQueue);
        Assert.Equal(7, constants.GetValue("Big", 7));
        Assert.Contains(Log.Texts, t => t.StartsWith("[KeyValueRowStorage::GetValue] Key 'MaxFriendsCount' cannot be read"));
        Assert.Contains(Log.Texts, t => t.StartsWith("[KeyValueRowStorage::GetJsonValue] Key 'MapsQueue' is not valid JSON"));
    }
}
