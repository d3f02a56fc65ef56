using Game.Contracts.Records;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Server;

namespace Game.Tests.Menu;

/// <summary>
/// The project's local game server in-process, accounts signed up on it by device, the social limits of the game
/// configuration, and the shipped windows root.
/// </summary>
public abstract class SocialServerFixture : LocalServerTestFixture
{
    protected SocialServerFixture()
    {
        DataRegistry.Constants.SetItems([
            new KeyValueRow { Key = "MaxFriendsCount", Value = "50" },
            new KeyValueRow { Key = "PrivateMessageMaxCount", Value = "20" },
            new KeyValueRow { Key = "PrivateMessageMaxLen", Value = "200" },
            new KeyValueRow { Key = "PublicMessageMaxLen", Value = "200" },
        ]);
        Windows = new MenuWindows(Host);
    }

    internal MenuWindows Windows { get; }

    /// <summary>Signs a new account of the device in, names it, and answers its id; the session stays the account's.</summary>
    protected long SignUp(string device, string name)
    {
        var webHost = Settings.WebHost;
        Settings.Clear();
        Settings.Init(Language.English, Store.Editor, "1.0", new Game.Startup.DataAccessLogger(), webHost, device, null);
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone), "no sign-in");
        var init = UserApi.Init(new UserInitRequest { Name = name, Info = new UserCharacter { CharacterId = 1, Level = 1 } });
        Assert.True(StepUntil(() => init.IsDone), "no first run");
        return Settings.UserId;
    }
}
