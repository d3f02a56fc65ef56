/*
 * Plays a player's pointer against the shipped windows and checks button sprites, the slide-in and
 * rarity frames. Three of the tests call LoadShippedRoot first, open windows through
 * WindowsController or a real click, and then step the host, because the windows change over
 * several frames. The rarity test instead instantiates the Customize window straight onto the test
 * canvas. TopUnder raycasts a screen point so that a test can confirm what the pointer really
 * touches.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.UI;

/// <summary>How the shipped windows answer a player: the skin's looks of a button under the pointer, and windows that slide in.</summary>
public sealed class WindowLookTests : WindowsFixture
{
    private const string Market = "WindowsRoot(Clone)/Content/Lobby_1/Bottom/Market";

    [Fact]
    public void The_hubs_market_button_lights_up_under_the_pointer_sinks_while_pressed_and_clicks()
    {
        LoadShippedRoot();
        // Single throws unless exactly one button matches, so the parent's name is checked as well
        // as the button's own.
        var button = Host.FindAll<Button>().Single(b => b.SceneObject.Name == "Market" && b.Transform.Parent?.SceneObject.Name == "Bottom");
        var image = (Image)button.TargetGraphic!;
        Assert.Equal(ImageType.Sliced, image.Type);
        Assert.True(image.Sprite!.Border.X > 0f && image.Sprite.PixelsPerUnit == 2f);

        // One name is taken at rest and one after each pointer action, so the comparison checks
        // the order of the looks too.
        var looks = new List<string> { image.Sprite.Name };
        Player.Hover(Market);
        looks.Add(image.Sprite!.Name);
        Player.Press(Market);
        looks.Add(image.Sprite!.Name);
        Assert.Equal(["Button", "ButtonHover", "ButtonPressed"], looks);
        Assert.NotNull(button.GetComponent<ButtonClickSound>()?.OnClickClip);

        Player.Release(Market);
        Step(10);
        Assert.Equal(WindowType.Market, WindowsController.ActiveWindow!.Type);
    }

    [Fact]
    public void A_window_slides_up_into_its_place_each_time_it_opens_and_its_buttons_work_once_it_is_in()
    {
        LoadShippedRoot();
        // The generic window of type 7: its title and its close button.
        var close = WindowsController.GetWindowByType((WindowType)7)!.SceneObject.Transform.Find("Close")!.SceneObject.GetComponent<RectTransform>()!;
        // Read before the first Show, while no slide has moved the button; later positions are
        // measured against it.
        var rest = close.AnchoredPosition;

        // The second round uses the same close button, so it also proves that the slide starts
        // over for a window that was already shown.
        for (var show = 0; show < 2; show++)
        {
            WindowsController.Show((WindowType)7);
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow?.Type == (WindowType)7, deltaSeconds: 0.025f));
            Step();
            var rising = close.AnchoredPosition;
            Assert.True(rising.Y < rest.Y - 10f, $"show {show}: the button stood at {rising.Y}, its place is {rest.Y}");
            Assert.Equal(rest.X, rising.X, 3);

            // Twelve steps of 0.025 s give the slide 0.3 s. The comparison is exact, so it must
            // end on the resting place itself.
            Step(12);
            Assert.Equal(rest, close.AnchoredPosition);
            Player.Click(close.SceneObject);
            Step(4);
            Assert.True(WindowsController.IsActiveLobbyWindow);
        }
    }

    [Theory]
    [InlineData(7, "Close")]
    [InlineData((int)WindowType.Market, "Tabs/Soft")]
    [InlineData((int)WindowType.Market, "Tabs/Eggs")]
    [InlineData((int)WindowType.Contracts, "Tabs/Leagues")]
    public void A_button_clicked_while_its_window_slides_in_clicks_when_the_pointer_stays_on_it(int type, string path)
    {
        LoadShippedRoot();
        WindowsController.Show((WindowType)type);
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow?.Type == (WindowType)type, deltaSeconds: 0.025f));
        var target = WindowsController.ActiveWindow!.SceneObject.Transform.Find(path)!.SceneObject;
        var clicks = 0;
        target.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        // The pointer held still near the button's top while the button rises under it; about 100 ms from press to release.
        var point = PointerTarget.Within(target, new Vector2(0.5f, 0.85f)).ScreenPoint(Host);
        var start = PointerTarget.Within(target, new Vector2(0.5f, 0.5f)).ScreenPoint(Host);
        Player.Press(point);
        Step(3);
        // The point sits 85% of the way up, so a button 40 high can rise 34 before the point drops
        // out below it.
        Assert.Same(target, TopUnder(point));
        Player.Release(point);
        // Guards the test itself: had the slide already ended, the click would succeed without
        // proving anything about a moving button.
        Assert.True(PointerTarget.Within(target, new Vector2(0.5f, 0.5f)).ScreenPoint(Host).Y > start.Y + 5f, "the button did not move under the pointer");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_item_cards_frame_takes_the_colour_of_its_rarity_and_hides_with_its_badge()
    {
        var window = EngineObject.Instantiate(Host.Resources.Load<SceneObject>("UI/Windows/Customize")!, TestCanvas.Transform);
        var slot = window.Transform.Find("Character/Skins/Head")!;
        var badge = slot.Find("Rarity")!.SceneObject.GetComponent<RarityElement>()!;
        var frame = slot.Find("RarityFrame")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal("CardFrame", frame.Sprite!.Name);

        foreach (var rarity in new[] { 0, 3, 5 })
        {
            badge.SetRarity(rarity);
            Assert.Equal(RarityColors.GetColor(rarity), frame.Color);
            Assert.True(frame.SceneObject.ActiveInHierarchy);
        }

        // Badge and frame are siblings, so the hierarchy does not hide the frame with the badge.
        // ActiveSelf shows that the frame itself was switched off.
        badge.SceneObject.SetActive(false);
        Assert.False(frame.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Takes the first raycast hit as the topmost graphic, and gives null when the point hits
    /// nothing.
    /// </summary>
    private SceneObject? TopUnder(Vector2 point)
    {
        var hits = new List<UiRaycastResult>();
        UiSystem.For(Host).RaycastAll(point, hits);
        return hits.Count > 0 ? hits[0].Graphic.SceneObject : null;
    }
}
