/*
 * Covers three separate ways a player is led outside the game: the sign-in prompt with its button,
 * the offer wall's address and the link opener. Window tests call OpenWindows first, because the
 * prompt is shown through WindowsController. The private fakes replace the social adapter and the
 * link opener, so nothing is really connected or opened.
 */
using Engine;
using Engine.Prefs;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Menu.Windows;
using Game.Social;
using Game.Social.Platform;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Social;

/// <summary>The sign-in prompt and button, and the offer wall's address.</summary>
public sealed class SignInPromptAndOfferWallTests : GameStateFixture
{
    /// <summary>
    /// The fixture's adapter is left in place here. The absent key matters as much as the absent
    /// window: a stored key would suppress the prompt once an adapter that can connect is in use.
    /// The button is already inactive right after being added, without a frame being run.
    /// </summary>
    [Fact]
    public void With_the_disabled_adapter_the_prompt_never_opens_and_nothing_is_stored()
    {
        OpenWindows();
        SocialConnectPrompt.ShowOnce();
        Host.RunFrames(5);

        Assert.False(WindowsController.IsWindowOpened(WindowType.Question));
        Assert.False(Preferences.HasKey(SocialConnectPrompt.ShownKey));
        Assert.False(new SceneObject("Button").AddComponent<SocialButton>().SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The key is checked straight after ShowOnce, before the window has opened, so closing the
    /// prompt without an answer still counts as shown. The second ShowOnce then opens nothing in
    /// five frames.
    /// </summary>
    [Fact]
    public void An_adapter_that_can_connect_gets_the_prompt_once_even_when_it_is_dismissed()
    {
        SocialService.Adapter = new ConnectableAdapter();
        OpenWindows();

        SocialConnectPrompt.ShowOnce();
        Assert.Equal(1, Preferences.GetInt(SocialConnectPrompt.ShownKey));
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is WindowQuestion { Parameters.IsOkOnly: true }));
        WindowsController.CloseAll();
        SocialConnectPrompt.ShowOnce();
        Host.RunFrames(5);

        Assert.False(WindowsController.IsWindowOpened(WindowType.Question));
    }

    /// <summary>
    /// The user id is 0 here and replaces {0}. The second pattern also names {1}, for which there
    /// is no value, so the whole pattern is given up for the default address.
    /// </summary>
    [Theory]
    [InlineData("https://wall.example.org/offers/1527/{0}", "https://wall.example.org/offers/1527/0")]
    [InlineData("https://wall.example.org/{0}/x/{1}", "https://offerwall.example.org/offers/1527/0")]
    public void The_offer_wall_carries_the_user_id_in_its_pattern_and_a_broken_pattern_takes_the_default(string pattern, string address)
    {
        DataRegistry.Constants.SetItems([new KeyValueRow { Key = OfferWall.LinkKey, Value = pattern }]);

        Assert.Equal(address, OfferWall.Address());
    }

    /// <summary>
    /// The https link is passed on; the http, file and empty ones answer false and must leave no
    /// entry in the opened list.
    /// </summary>
    [Fact]
    public void Only_an_accepted_address_reaches_the_link_opener()
    {
        var opened = new List<Uri>();
        LinkOpener.Current = new RecordingOpener(opened);

        Assert.True(LinkOpener.OpenFromData("https://example.org/news/1"));
        Assert.False(LinkOpener.OpenFromData("http://example.org/news/1"));
        Assert.False(LinkOpener.OpenFromData("file:///etc/passwd"));
        Assert.False(LinkOpener.OpenFromData(string.Empty));

        Assert.Equal([new Uri("https://example.org/news/1")], opened);
    }

    /// <summary>
    /// The windows root is created from its resource and needs frames to start before a window can
    /// be shown.
    /// </summary>
    private void OpenWindows()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        EngineObject.Instantiate(Host.Resources.Load<SceneObject>(WindowsController.RootPath)!);
        Host.RunFrames(2);
    }

    private sealed class RecordingOpener(List<Uri> opened) : ILinkOpener
    {
        public void Open(Uri link, Action failed) => opened.Add(link);
    }

    /// <summary>
    /// Stays unconnected, since IsConnected is fixed at false and Connect reports failure at once.
    /// The prompt's second silence therefore comes from the stored key and not from a finished
    /// sign-in.
    /// </summary>
    private sealed class ConnectableAdapter : ISocialAdapter
    {
        public string Name => "Portal";

        public Platform Platform => Platform.PortalPush;

        public string AccountId => "acc";

        public string AccountData => string.Empty;

        public bool IsConnected => false;

        public void Connect(Action<bool> callback) => callback(false);
    }
}
