/*
 * Runs UserProfile.LoadAll against the real local game server, so that the client's calls and the
 * server's answers are checked together. Each test first calls SignIn, which starts the server on
 * a database of its own, creates an account and hooks the transport to record addresses. The
 * content folder given to SignIn decides what the new account owns: the shipped content, or a
 * temporary copy without weapons. Dispose stops the server and removes the files the test created.
 */
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Server.Transport;
using Game.Tests.Server;
using LocalServer;

namespace Game.Tests.Profile;

/// <summary>The profile load against the project's own local game server, started in-process on a loopback port.</summary>
public sealed class UserProfileLocalServerTests : ServerTestFixture
{
    /// <summary>
    /// Addresses recorded at the transport have no leading slash, so it is trimmed from the shared
    /// list before comparing.
    /// </summary>
    private static readonly string[] LoadAllRoutes = UserProfileLoadTests.LoadAllRoutes.Select(p => p.TrimStart('/')).ToArray();

    /// <summary>
    /// A unique name for each test instance, so every run begins with a new database and therefore
    /// a new account.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"profile-load-{Guid.NewGuid():N}.db");
    private readonly List<string> _addresses = new();
    /// <summary>
    /// Set only when a test builds its own content. Dispose deletes this folder, so the shipped
    /// content path must never be stored here.
    /// </summary>
    private string? _contentRoot;
    private LocalGameServer? _server;

    public override void Dispose()
    {
        // The server is stopped first, because it holds the database open and the files could
        // otherwise still be in use when they are deleted. Dispose is synchronous, hence the
        // blocking wait.
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        base.Dispose();
        // SQLite can leave -wal and -shm files beside the database. File.Delete does nothing for a
        // file that is not there, so no check is needed.
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }

        if (_contentRoot is not null)
        {
            Directory.Delete(_contentRoot, recursive: true);
        }
    }

    /// <summary>Starts the server, signs a new account in through the game's own transport, and forgets the sign-in's calls.</summary>
    private void SignIn(string contentRoot)
    {
        _server = LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = false, ContentRoot = contentRoot })
            .GetAwaiter().GetResult();
        // Notes the address and passes the task on to the real transport, so requests still reach
        // the server.
        InitSettings(_server.BaseAddress, (task, success, failure) =>
        {
            _addresses.Add(task.Address);
            RetryingTransport.Send(task, success, failure);
        });
        var auth = AuthApi.Authorize();
        Assert.True(StepUntil(() => auth.IsDone));
        // IsDone says only that the call has ended, so success is checked separately.
        Assert.True(Settings.IsAuthorized);
        // Leaves the list empty, so that it holds only the calls of the load under test.
        _addresses.Clear();
    }


    [Fact]
    public void LoadAll_MakesItsFifteenCallsInOrder_AndFillsTheRegistriesWithTheNewAccountsItems()
    {
        SignIn(Path.Combine(AppContext.BaseDirectory, "content"));
        // Not part of the starting profile; it must disappear, since the load replaces the list.
        DataRegistry.Weapons.UserItems.Add(new UserWeapon { WeaponId = 99 });

        Assert.True(RunTask(UserProfile.LoadAll()));

        Assert.True(UserProfile.IsLoaded);
        Assert.Equal(LoadAllRoutes, _addresses);
        // The owned items come from the shipped starting profile, so a change to that content must
        // be matched here.
        Assert.Equal(new short[] { 1, 2, 6 }, DataRegistry.Weapons.UserItems.Select(w => w.WeaponId));
        Assert.Equal(new short[] { 1 }, DataRegistry.Characters.UserItems.Select(c => c.CharacterId));
        Assert.Equal((short)201, Assert.Single(DataRegistry.Grenades.UserItems).ConsumableId);
        Assert.Equal((short)301, Assert.Single(DataRegistry.MedKits.UserItems).ConsumableId);
        Assert.Equal(2, DataRegistry.Consumables.UserItems.Count);
        Assert.Equal((short?)2, EquipmentState.UserEquipment?.PrimaryWeaponId);
        Assert.NotNull(UserProfile.ExtraInfo);
    }

    /// <summary>
    /// An empty weapon list is a valid answer and not a failure: it is logged, all fifteen calls
    /// are still made, and the characters are filled.
    /// </summary>
    [Fact]
    public void AnAccountWithoutWeapons_IsLoggedAsAnEmptyAnswer_AndTheLoadGoesOnToTheEnd()
    {
        // Set before the load, because the message about the empty answer is logged in the SOLLET
        // context.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.SOLLET });
        SignIn(ContentWithoutWeapons());

        Assert.True(RunTask(UserProfile.LoadAll()));

        Assert.Contains("[SOLLET] Данные с сервера пришли пустыми: UserWeapon", Log.Texts);
        Assert.True(UserProfile.IsLoaded);
        Assert.Equal(LoadAllRoutes, _addresses);
        Assert.Empty(DataRegistry.Weapons.UserItems);
        Assert.NotEmpty(DataRegistry.Characters.UserItems);
    }

    /// <summary>A copy of the shipped server content whose starting profile owns no weapon.</summary>
    private string ContentWithoutWeapons()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        // Stored in the field at once, so Dispose removes the folder even if a later copy step
        // throws.
        _contentRoot = Directory.CreateTempSubdirectory("profile-content-").FullName;
        foreach (var file in new[] { "ScriptableObjects/GameSettings.json", "Catalogs/Characters.json" })
        {
            // File.Copy does not create missing folders, so the subfolder is made first.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_contentRoot, file))!);
            File.Copy(Path.Combine(source, file), Path.Combine(_contentRoot, file));
        }

        Directory.CreateDirectory(Path.Combine(_contentRoot, "LocalServer"));
        // WeaponIds is empty and the equipment names no weapon either, so the profile does not
        // refer to one it lacks.
        File.WriteAllText(Path.Combine(_contentRoot, "LocalServer", "StartingProfile.json"), """
            {
              "Level": 1,
              "CharacterIds": [ 1 ],
              "WeaponIds": [],
              "Consumables": [ { "ConsumableId": 201, "Type": 4, "Count": 2 } ],
              "Equipment": { "CharacterFirstId": 1, "GrenadeId": 201 }
            }
            """);
        return _contentRoot;
    }
}
