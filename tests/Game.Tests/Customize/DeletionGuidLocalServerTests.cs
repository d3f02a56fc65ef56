/*
 * Signs in to the local server as an Android build and lets a first UserDeletionGuid wait for its
 * answer. A second one over the same prefs storage must then give the same link at once.
 */
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Menu.Windows.Options;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Server;

namespace Game.Tests.Customize;

/// <summary>The account-deletion guid of an Android build against the project's own local game server.</summary>
public sealed class DeletionGuidLocalServerTests : LocalServerTestFixture
{
    [Fact]
    public void The_first_answer_is_kept_and_a_later_options_window_builds_the_same_link_from_it()
    {
        // Read before Settings.Clear, because Init needs the fixture's host again afterwards.
        var webHost = Settings.WebHost;
        Settings.Clear();
        Settings.Init(Language.English, Store.AndroidStore, "1.0", new Game.Startup.DataAccessLogger(), webHost, "device-guid", null);
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone));
        DataRegistry.Config = new ConfigWeb { AddressDeletionRequest = "https://example.org/delete/", IsComplexDeletionRequest = true };
        var prefs = new EncryptedPrefsStorage();

        var first = new UserDeletionGuid(prefs);
        Assert.True(StepUntil(() => first.DeletionRequestLink is not null));
        var guid = first.GetDeletionGuid();
        var second = new UserDeletionGuid(prefs);

        // No StepUntil precedes this check, so the second link has to come from the stored guid,
        // not from a new request.
        Assert.Equal(first.DeletionRequestLink, second.DeletionRequestLink);
        // The configured address ends in a slash, which must be gone before the query starts.
        Assert.Equal($"https://example.org/delete?game=7&ad={Settings.UserId}&guid={guid}", second.DeletionRequestLink);
        Assert.Equal(guid, prefs.GetString(UserDeletionGuid.KeyFor(Settings.UserId)));
        Assert.True(Guid.TryParse(guid, out var parsed) && parsed != Guid.Empty);
    }
}
