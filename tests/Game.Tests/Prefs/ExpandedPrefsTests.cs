/*
 * Checks that a preference is stored under its name, the account id and a number, joined by
 * underscores, and that nothing is stored before an account id is set. The id is shared state in
 * ExpandedPrefs.Instance, so tests set UniqueId first and then create and use preference objects.
 * Most results are read back through Preferences, to see the real key and value and not just what
 * the object reports.
 */
using Engine.Prefs;
using Game.Core.Prefs;

namespace Game.Tests.Prefs;

public sealed class ExpandedPrefsTests : GameStateFixture
{
    [Fact]
    public void AfterSignIn_TheKeyNamesTheAccount_AndAnotherAccountHasItsOwnValue()
    {
        ExpandedPrefs.Instance.UniqueId = "12345";
        var flag = new ExpandedPrefsBool("has_private_messages_cache", PrefsType.Plain, 1);

        flag.Value = true;

        Assert.Equal("has_private_messages_cache_12345_1", flag.Key);
        Assert.Equal(1, Preferences.GetInt("has_private_messages_cache_12345_1"));
        Assert.Contains("[ExpandedPrefs::UniqueId::set] Unique id: 12345", Log.Texts);

        // The same flag object is kept: its key follows the current id, so it now points at
        // has_private_messages_cache_777_1, which does not exist yet.
        ExpandedPrefs.Instance.UniqueId = "777";
        Assert.False(flag.HasKey());
        Assert.False(flag.Value);
        flag.Value = false;

        Assert.Equal(0, Preferences.GetInt("has_private_messages_cache_777_1"));
        Assert.Equal(1, Preferences.GetInt("has_private_messages_cache_12345_1"));
    }

    [Fact]
    public void BeforeSignIn_APreferenceHoldsNothing_AndKeepsNothingUnderTheDevice()
    {
        var cache = new ExpandedPrefsString("players_cache", PrefsType.Plain, 3);
        Assert.Single(Log.Texts, t => t.StartsWith("[ExpandedPrefsBase::ExpandedPrefsBase] Unique id not installed!"));

        // Without an account id there is no key, so this write is dropped with a log line, and the
        // reads below give the empty string.
        cache.Value = "someone else's";

        Assert.Null(cache.Key);
        Assert.Equal(string.Empty, cache.Value);
        Assert.False(cache.HasKey());
        // Searches by prefix, so an entry stored under the device id or any other suffix would be
        // found as well.
        Assert.DoesNotContain(Preferences.Store.Keys, k => k.StartsWith("players_cache"));
        Assert.Single(Log.Texts, t => t == "[ExpandedPrefsBase::TryGetWriteKey] Not signed in: the value of players_cache is dropped");

        ExpandedPrefs.Instance.UniqueId = "42";
        // The object made before sign-in works once the id is set; it does not have to be created
        // again.
        cache.Value = "mine";
        Assert.Equal("mine", Preferences.GetString("players_cache_42_3"));
    }

    [Fact]
    public void UniqueIdBeforeSignIn_LogsEveryReadAndGivesTheDeviceId()
    {
        var first = ExpandedPrefs.Instance.UniqueId;
        var second = ExpandedPrefs.Instance.UniqueId;

        Assert.Equal(Host.App.DeviceId, first);
        Assert.Equal(first, second);
        // Two reads give two log lines. Falling back to the device id does not install it, so
        // IsInstalled stays false.
        Assert.Equal(2, Log.Texts.Count(t => t == "[ExpandedPrefs::UniqueId::get] Unique id not installed! Using device id."));
        Assert.False(ExpandedPrefs.Instance.IsInstalled);
    }

    [Fact]
    public void AnUndefinedStorageKind_IsLoggedAndServedPlainly()
    {
        ExpandedPrefs.Instance.UniqueId = "1";

        // 2 is not a defined storage kind. The preference falls back to plain storage, so the
        // value is still written and can be deleted.
        var value = new ExpandedPrefsInt("count", (PrefsType)2, 0) { Value = 5 };

        Assert.Single(Log.Texts, t => t.StartsWith("[ExpandedPrefsBase::GetPrefs] Prefs type is undefined!"));
        Assert.Equal(5, Preferences.GetInt("count_1_0"));
        value.DeleteKey();
        Assert.False(Preferences.HasKey("count_1_0"));
    }

    [Fact]
    public void PlainBools_AreTheInts1And0_AndOnly1ReadsTrue()
    {
        ExpandedPrefs.Instance.UniqueId = "9";
        var flag = new ExpandedPrefsBool("flag", PrefsType.Plain, 1);

        // Written past the flag, under its own key, to show that a stored 2 reads as false
        // although it is not zero.
        Preferences.SetInt("flag_9_1", 2);
        Assert.False(flag.Value);

        Assert.False(PrefsHelper.GetBool("SocialConnected"));
        PrefsHelper.SetBool("SocialConnected", true);
        Assert.Equal(1, Preferences.GetInt("SocialConnected"));
        Assert.True(PrefsHelper.GetBool("SocialConnected"));
    }

    [Fact]
    public void FloatPreference_ReadsBackEveryTime()
    {
        ExpandedPrefs.Instance.UniqueId = "3";
        var a = new ExpandedPrefsFloat("volume", PrefsType.Plain, 0);
        // Both objects share the key volume_3_0, so reading through b shows that the value comes
        // from the store and not from a field of a.
        var b = new ExpandedPrefsFloat("volume", PrefsType.Plain, 0);

        a.Value = 0.25f;

        Assert.Equal(0.25f, b.Value);
    }
}
