/*
 * Covers two features on the headless host: links that open windows, and the news item that is
 * downloaded at start and shown in a popup. The link tests parse a link or pass it to a handler,
 * then look at the opened window or the log. The news tests run the loader's Init through RunInit,
 * with a loopback server supplying the picture, and then check the cache, the request count or the
 * popup. Tests that open a window first need an event system and the windows root in the scene.
 */
using System.Net;
using BitMiracle.LibJpeg;
using Engine;
using Engine.Prefs;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Scenes;
using Game.Social.Platform;
using Game.UI.Windows;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Social;

/// <summary>Links of the game's scheme and the news loader, on the headless host.</summary>
public sealed class DeepLinkAndNewsTests : GameStateFixture
{
    [Fact]
    public void A_link_to_a_window_waits_for_the_main_menu_and_opens_the_window_there()
    {
        // Registers what the menu scene creates on load; without the windows root no window could
        // open there.
        Host.Scenes.RegisterScene(SceneLoader.MainMenuSceneName, _ =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            EngineObject.Instantiate(Host.Resources.Load<SceneObject>(WindowsController.RootPath)!);
        });
        var handler = new SceneObject("Links").AddComponent<DeepLinkHandler>();
        handler.ProcessLink("x://openwindowmainmenu?Friends");
        // Five frames without the main menu must neither open the window nor lose the link, which
        // is used after the scene change below.
        Host.RunFrames(5);
        Assert.False(WindowsController.IsWindowOpened(WindowType.Friends));

        Host.Scenes.LoadScene(SceneLoader.MainMenuSceneName);

        // The window may take some frames to open after the scene load, so the test steps the host
        // and does not assert at once.
        Assert.True(Host.StepUntil(() => WindowsController.IsWindowOpened(WindowType.Friends)));
    }

    /// <summary>
    /// Names are matched with their case, so "friends" gives null. Text after a second question
    /// mark is ignored, and a number can stand for a window: "34" gives Friends. Numbers are still
    /// checked, as "255" and "-1" give null, and CharacterCreation is refused although its name is
    /// well formed.
    /// </summary>
    [Theory]
    [InlineData("x://openwindowmainmenu?Cheat", null)]
    [InlineData("x://openwindowmainmenu?friends", null)]
    [InlineData("x://openwindowmainmenu?Friends?extra", WindowType.Friends)]
    [InlineData("x://openwindowmainmenu?34", WindowType.Friends)]
    [InlineData("x://openwindowmainmenu?Lobby", WindowType.Lobby)]
    [InlineData("x://openwindowmainmenu?CharacterCreation", null)]
    [InlineData("x://openwindowmainmenu?255", null)]
    [InlineData("x://openwindowmainmenu?-1", null)]
    public void Only_the_menu_windows_a_link_may_open_are_taken_and_Cheat_only_for_developers(string link, WindowType? expected)
    {
        // Parse returns null for a malformed link, so these cases must all be well formed; the
        // action part is dropped because WindowOf judges the parameter alone.
        var (_, parameter) = DeepLinkHandler.Parse(link)!.Value;
        Assert.Equal(expected, DeepLinkHandler.WindowOf(parameter));
    }

    /// <summary>
    /// Each case lacks a needed part: the scheme, the parameter, the action, or everything.
    /// </summary>
    [Theory]
    [InlineData("openwindowmainmenu?Friends")]
    [InlineData("x://openwindowmainmenu")]
    [InlineData("x://?Friends")]
    [InlineData("")]
    public void A_malformed_link_is_ignored_with_a_log_line(string link)
    {
        Assert.Null(DeepLinkHandler.Parse(link));
        new SceneObject("Links").AddComponent<DeepLinkHandler>().ProcessLink(link);
        Assert.Contains("[DeepLinkHandler::ProcessLink] Malformed link ignored", Log.Texts);
    }

    [Fact]
    public void An_unknown_action_logs_the_not_found_error_and_launch_only_logs()
    {
        var handler = new SceneObject("Links").AddComponent<DeepLinkHandler>();
        // The action is looked up before the parameter matters: "teleport" is unknown, so the
        // valid window name "Friends" does not help.
        handler.ProcessLink("x://teleport?Friends");
        handler.ProcessLink("x://launch?anything");

        Assert.Contains("[DeepLinkHandler::ProcessLink] Action for line (teleport) not found in dictionary!", Log.Texts);
        Assert.Contains("[DeepLinkHandler] launch", Log.Texts);
    }

    [Fact]
    public void The_launch_link_is_processed_when_the_handler_wakes()
    {
        // Must be set before the component is added, because Awake reads it while AddComponent
        // runs; the log is checked without running a frame.
        DeepLinks.AbsoluteUrl = "x://launch?start";
        new SceneObject("Links").AddComponent<DeepLinkHandler>();

        Assert.Contains("[DeepLinkHandler] launch", Log.Texts);
        Assert.Contains("[DeepLinkHandler::Awake] AbsoluteURL: x://launch?start", Log.Texts);
    }

    [Fact]
    public void A_second_run_with_the_same_picture_downloads_nothing_and_shows_the_cached_picture()
    {
        var picture = new Texture2D(4, 2);
        // One marked pixel in a lossless PNG lets the test recognise the picture exactly after it
        // has been through the cache.
        picture.SetPixel(1, 1, 200, 10, 10);
        var png = picture.EncodeToPNG();
        using var server = LoopbackHttpServer.Start(async (context, _) =>
        {
            context.Response.ContentType = "image/png";
            await context.Response.Body.WriteAsync(png);
        });
        var news = new List<NewsInfo> { new() { ActivePicture = true, PictureLink = server.BaseAddress + "News/Picture/1", Note = "n" } };

        Assert.True(RunInit(news));
        Assert.Single(server.Requests);
        // The link is stored with the picture, so that a later run can tell whether the cached
        // picture belongs to the same news.
        Assert.Equal(server.BaseAddress + "News/Picture/1", Preferences.GetString(NewsLoadHelper.PictureLinkCapKey));

        // Clears the loader's in-memory state and leaves the preferences, which imitates a new run
        // of the game.
        NewsLoadHelper.ResetForTests();
        Assert.True(RunInit(news));

        // Still the one request of the first run, so the picture checked below came from the
        // cache.
        Assert.Single(server.Requests);
        Assert.True(NewsLoadHelper.IsReady);
        Assert.Equal((200, 10, 10, 255), ((int, int, int, int))NewsLoadHelper.Picture!.GetPixel(1, 1));
    }

    [Fact]
    public void A_failed_download_caches_nothing_and_the_news_never_shows()
    {
        using var server = LoopbackHttpServer.Start((context, _) =>
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });

        // Init must come to an end even when the picture is answered with 404, or whatever waits
        // for it would hang.
        Assert.True(RunInit([new NewsInfo { ActivePicture = true, PictureLink = server.BaseAddress + "News/Picture/9" }]));

        Assert.False(NewsLoadHelper.IsReady);
        Assert.False(Preferences.HasKey(NewsLoadHelper.PictureCapKey));
    }

    [Fact]
    public void News_shows_once_per_run_and_an_item_without_a_picture_hides_the_image()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        EngineObject.Instantiate(Host.Resources.Load<SceneObject>(WindowsController.RootPath)!);
        // There is no server in this test: an item with ActivePicture false becomes ready without
        // a download.
        Assert.True(RunInit([new NewsInfo { ActivePicture = false, Note = "Season two", ButtonName = "More" }]));

        NewsLoadHelper.ShowNewsWhenReady();
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PopupNews));
        var popup = (PopupNews)WindowsController.ActiveWindow!;
        Assert.Equal(("Season two", "More", false), (popup.ContentText!.Text, popup.ButtonName!.Text, popup.Image!.SceneObject.ActiveSelf));
        popup.BackBehaviour();
        Host.RunFrames(3);

        // The popup was closed above, so a second showing would be seen as an open News window
        // within these ten frames.
        NewsLoadHelper.ShowNewsWhenReady();
        Host.RunFrames(10);
        Assert.False(WindowsController.IsWindowOpened(WindowType.News));
    }

    [Fact]
    public void A_downloaded_jpeg_picture_becomes_the_popups_untinted_texture_of_its_own_size()
    {
        // Builds 26 rows of 63 pixels, with three 8-bit components each, so 63 * 3 = 189 bytes a
        // row. JPEG codes blocks of 8 by 8 and neither size is a multiple of 8, so a decoder that
        // kept the padding would fail the size check below.
        var rows = Enumerable.Range(0, 26).Select(_ => new SampleRow(new byte[63 * 3], 63, 8, 3)).ToArray();
        using var jpegImage = new JpegImage(rows, Colorspace.RGB);
        using var jpeg = new MemoryStream();
        jpegImage.WriteJpeg(jpeg);
        using var server = LoopbackHttpServer.Start(async (context, _) =>
        {
            context.Response.ContentType = "image/jpeg";
            await context.Response.Body.WriteAsync(jpeg.ToArray());
        });
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        EngineObject.Instantiate(Host.Resources.Load<SceneObject>(WindowsController.RootPath)!);
        Assert.True(RunInit([new NewsInfo { ActivePicture = true, PictureLink = server.BaseAddress + "News/Picture/1", Note = "n" }]));

        NewsLoadHelper.ShowNewsWhenReady();
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PopupNews));
        Host.RunFrames(2);

        var image = ((PopupNews)WindowsController.ActiveWindow!).Image!;
        Assert.True(image.SceneObject.ActiveInHierarchy);
        Assert.Equal((63, 26), (image.Texture!.Width, image.Texture.Height));
        // A white draw colour leaves the texture's own colours as they are.
        Assert.Equal(Engine.Rendering.Color.White, image.DrawColor);
        // The render plan must hold this very texture under its key, which shows that the picture
        // reaches drawing and is not merely set on the component.
        Assert.Same(image.Texture, Engine.Rendering.RenderPlan.InterfaceOf(Host)!.Images[image.Texture.Key]);
    }

    /// <summary>
    /// Init is a coroutine, so it is wrapped in another one that sets a flag after the nested call
    /// has finished. The result is false if the flag was not set before StepUntil gave up.
    /// </summary>
    private bool RunInit(List<NewsInfo> news)
    {
        var ended = false;
        IEnumerator<object?> Run()
        {
            yield return NewsLoadHelper.Init(news);
            ended = true;
        }

        CoroutineContainer.Start(Run());
        return Host.StepUntil(() => ended);
    }
}
