/*
 * Drives the message banner through the static GlobalMessage and MessageBanner calls and checks
 * the text, queue length and container position that follow. Most tests start with Banner(), which
 * builds a working banner in code, and then advance the host by hand in steps of 0.05 s. The
 * expected places and states come from adding up the slide in, the hold and the slide out of a
 * message.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Patterns;
using Game.UI.Widgets;

namespace Game.Tests.UI;

public sealed class GlobalMessageTests : WindowsFixture
{
    /// <summary>
    /// The object is inactive while it is put together, so the banner is activated only once its
    /// container, label and both positions are set.
    /// </summary>
    private GlobalMessage Banner()
    {
        var obj = new SceneObject("Banner");
        obj.SetActive(false);
        var banner = obj.AddComponent<GlobalMessage>();
        var container = UiObjects.Create("Container", obj.Transform);
        banner.Container = container;
        banner.Message = container.SceneObject.AddComponent<TextLabel>();
        banner.StartPosition = new Vector2(0, 100);
        banner.FinishPosition = new Vector2(0, -50);
        obj.SetActive(true);
        return banner;
    }

    /// <summary>
    /// The cases fit a tenth of a second per character, held between 1 and 5 s: 25 characters give
    /// 2.5 s, 80 stop at 5 s, and 5 or none still get 1 s.
    /// </summary>
    [Theory]
    [InlineData(5, 1.0f)]
    [InlineData(25, 2.5f)]
    [InlineData(80, 5.0f)]
    [InlineData(0, 1.0f)]
    public void Hold_time_grows_with_the_length(int length, float seconds) =>
        Assert.Equal(seconds, new MessageParam(new string('x', length)).Seconds, 4);

    [Fact]
    public void Queued_messages_follow_in_order_while_the_game_time_stands_still()
    {
        var banner = Banner();
        var texts = new List<string>();
        Host.RunFrames(1);
        // With game time at zero the queue can only move on if the banner runs on real time.
        Time.TimeScale = 0f;

        GlobalMessage.ShowQueued("first");
        GlobalMessage.ShowQueued("second");
        GlobalMessage.ShowQueued("third");
        Assert.Equal("first", banner.Message!.Text);
        Assert.Equal(2, banner.QueuedCount);

        // Each message occupies 0.3 + 1.0 + 0.3 s of real time.
        for (var i = 0; i < 300 && (banner.IsShowing || banner.QueuedCount > 0); i++)
        {
            // A text is noted only when it differs from the last one, so each message counts once
            // however many steps it stays.
            if (texts.Count == 0 || texts[^1] != banner.Message.Text)
            {
                texts.Add(banner.Message.Text);
            }

            Host.Step(0.05f);
        }

        Assert.Equal(new[] { "first", "second", "third" }, texts);
        Assert.False(banner.IsShowing);
        Assert.Equal(new Vector2(0, 100), banner.Container!.AnchoredPosition);
    }

    [Fact]
    public void Show_replaces_the_message_at_once_and_the_queue_continues_after_it()
    {
        var banner = Banner();
        GlobalMessage.Show("one");
        GlobalMessage.ShowQueued("two");
        GlobalMessage.ShowQueued("three");
        Step(10, 0.05f);

        // A blank message must leave the one on show untouched.
        GlobalMessage.Show("   ");
        Assert.Equal("one", banner.Message!.Text);
        GlobalMessage.Show("now");
        Assert.Equal("now", banner.Message.Text);
        Assert.Equal(new Vector2(0, 100), banner.Container!.AnchoredPosition);


        // The list starts with "now" because the loop steps before it compares.
        var seen = new List<string> { "now" };
        for (var i = 0; i < 400 && (banner.IsShowing || banner.QueuedCount > 0); i++)
        {
            Host.Step(0.05f);
            if (seen[^1] != banner.Message.Text)
            {
                seen.Add(banner.Message.Text);
            }
        }

        Assert.Equal(new[] { "now", "two", "three" }, seen);
    }

    [Fact]
    public void A_message_holds_its_seconds_between_the_slides()
    {
        var banner = Banner();
        GlobalMessage.Show(new string('x', 25));
        Step(7, 0.05f); // slid in after 0.3 s
        Assert.Equal(new Vector2(0, -50), banner.Container!.AnchoredPosition);
        // 52 steps make 2.6 s, still short of the 2.8 s at which the hold ends.
        Step(45, 0.05f); // within the 2.5 s hold
        Assert.Equal(new Vector2(0, -50), banner.Container.AnchoredPosition);
        // 62 steps make 3.1 s, which is 0.3 + 2.5 + 0.3, so the slide out is over.
        Step(10, 0.05f);
        Assert.Equal(new Vector2(0, 100), banner.Container.AnchoredPosition);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void A_replaced_message_stops_its_slide()
    {
        var banner = Banner();
        GlobalMessage.Show("one");
        Step(2, 0.05f);
        GlobalMessage.Show("two");
        // A second active tween would mean that the old slide still pulls at the same container.
        Assert.Equal(1, Engine.Tweens.TweenSystem.Of(Host).ActiveCount);
        Step(7, 0.05f);
        Assert.Equal(new Vector2(0, -50), banner.Container!.AnchoredPosition);
        Assert.Equal("two", banner.Message!.Text);
    }

    [Fact]
    public void The_parts_below_the_interface_reach_the_banner_once_it_is_made_and_lose_their_message_before()
    {
        MessageBanner.Show("before");
        Assert.Contains(Log.Texts, t => t.Contains("No banner; the message was dropped", StringComparison.Ordinal));

        var banner = Banner();
        MessageBanner.Show("shown");
        MessageBanner.ShowQueued("queued");

        Assert.Equal(("shown", 1), (banner.Message!.Text, banner.QueuedCount));
    }
}
