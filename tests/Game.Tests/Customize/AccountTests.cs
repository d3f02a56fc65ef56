/*
 * Checks how UserDeletionGuid obtains and stores the guid for an account deletion link, and how
 * the SettingsAccount block shows the nickname. The constructor prepares every test alike: a
 * loopback server that answers with a guid, an Android store, user 77 and a complex deletion
 * address. A guid already in the prefs is used directly; otherwise it is requested and the link
 * stays null until the answer arrives. Tests must fill the prefs or change the config before they
 * create a UserDeletionGuid.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize.Profile;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Windows.Options;
using Game.Server;
using Game.Tests.Server;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Customize;

public sealed class AccountTests : ServerTestFixture
{
    private const string StoredGuid = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private readonly LoopbackHttpServer _server;
    private readonly EncryptedPrefsStorage _prefs = new();

    public AccountTests()
    {
        // Answers each request with the same guid as a JSON string, whatever the path, so the
        // tests check the path in the recorded requests.
        _server = LoopbackHttpServer.Start(async (context, _) =>
            await context.Response.WriteAsync(JsonSerializer.Serialize(Guid.Parse("aaaaaaaa-bbbb-cccc-dddd-eeeeeeeeeeee"))));
        Settings.Init(Language.English, Store.AndroidStore, "1.0", new Game.Startup.DataAccessLogger(), _server.BaseAddress, "device-1", null);
        Authorize(userId: 77);
        DataRegistry.Config = new ConfigWeb { AddressDeletionRequest = "https://x/del/", IsComplexDeletionRequest = true };
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_stored_guid_of_the_user_is_used_at_once_and_no_request_is_sent()
    {
        _prefs.SetString(UserDeletionGuid.KeyFor(77), StoredGuid);

        var deletion = new UserDeletionGuid(_prefs);
        Host.RunFrames(10);

        // The address ends in a slash in the config, which is cut before the query is added.
        Assert.Equal("https://x/del?game=7&ad=77&guid=" + StoredGuid, deletion.DeletionRequestLink);
        Assert.Equal(StoredGuid, deletion.GetDeletionGuid());
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// The key contains the user id, so a guid left by user 78 on the same device is neither used
    /// nor overwritten for user 77.
    /// </summary>
    [Fact]
    public void A_guid_stored_for_another_user_is_not_used_and_the_answer_is_kept_for_this_user()
    {
        _prefs.SetString(UserDeletionGuid.KeyFor(78), StoredGuid);

        var deletion = new UserDeletionGuid(_prefs);
        Assert.Null(deletion.DeletionRequestLink);
        Assert.True(StepUntil(() => deletion.DeletionRequestLink is not null));

        Assert.Equal("https://x/del?game=7&ad=77&guid=aaaaaaaa-bbbb-cccc-dddd-eeeeeeeeeeee", deletion.DeletionRequestLink);
        Assert.Equal("aaaaaaaa-bbbb-cccc-dddd-eeeeeeeeeeee", _prefs.GetString(UserDeletionGuid.KeyFor(77)));
        Assert.Equal(StoredGuid, _prefs.GetString(UserDeletionGuid.KeyFor(78)));
        Assert.Single(_server.Requests, r => r.Path.EndsWith("UserDelete/GetGuid", StringComparison.Ordinal));
        // Looks for the first eight characters only, so a shortened guid in the log would fail as
        // well.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("aaaaaaaa", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only one slash is cut, so del// becomes del/. A simple request returns the address
    /// unchanged, slash and all. Plain http and an address without a scheme give no link, even
    /// where no guid is needed.
    /// </summary>
    [Theory]
    [InlineData("https://x/del", true, "https://x/del?game=7&ad=77&guid=" + StoredGuid)]
    [InlineData("https://x/del//", true, "https://x/del/?game=7&ad=77&guid=" + StoredGuid)]
    [InlineData("https://x/del/", false, "https://x/del/")]
    [InlineData("http://x/del/", true, null)]
    [InlineData("x/del/", false, null)]
    public void The_link_is_made_only_from_an_https_address_that_loses_one_trailing_slash(string address, bool complex, string? link)
    {
        DataRegistry.Config = new ConfigWeb { AddressDeletionRequest = address, IsComplexDeletionRequest = complex };
        _prefs.SetString(UserDeletionGuid.KeyFor(77), StoredGuid);

        Assert.Equal(link, new UserDeletionGuid(_prefs).DeletionRequestLink);
    }

    [Fact]
    public void Other_stores_get_no_guid_and_no_link_and_the_guid_reads_as_empty_with_a_log_line()
    {
        // The constructor has already set up an Android store, so the settings are cleared and the
        // user is authorised again under the Editor store.
        Settings.Clear();
        Settings.Init(Language.English, Store.Editor, "1.0", new Game.Startup.DataAccessLogger(), _server.BaseAddress, "device-1", null);
        Authorize(userId: 77);

        var deletion = new UserDeletionGuid(_prefs);
        Host.RunFrames(5);

        Assert.Null(deletion.DeletionRequestLink);
        // The method returns the EmptyGuid constant and logs a line, while the link is null in the
        // same case.
        Assert.Equal(UserDeletionGuid.EmptyGuid, deletion.GetDeletionGuid());
        Assert.Contains("[UserDeletionGuid::GetDeletionGuid] No deletion Guid", Log.Texts);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void The_account_block_shows_the_nickname_and_follows_it_only_while_enabled()
    {
        ProfileValues.Name.Value = "First";
        var account = new SceneObject("Account");
        // Inactive until the label is assigned, because the block writes the nickname into it as
        // soon as it is enabled.
        account.SetActive(false);
        var block = account.AddComponent<SettingsAccount>();
        block._name = new SceneObject("Name").AddComponent<TextLabel>();
        account.SetActive(true);
        Assert.Equal("First", block._name.Text);

        // A change made while the block is disabled does not reach the label, which keeps "First".
        account.SetActive(false);
        ProfileValues.Name.Value = "Second";
        Assert.Equal("First", block._name.Text);

        account.SetActive(true);
        ProfileValues.Name.Value = "<b>Third</b>";
        // The tags stay visible as typed because rich text is off, so a nickname cannot style the
        // label.
        Assert.Equal(("<b>Third</b>", false), (block._name.Text, block._name.RichText));
    }
}
