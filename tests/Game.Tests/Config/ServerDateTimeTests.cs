/*
 * Checks a static server clock that moves with host frames, and a view that counts down to a
 * moment on it. Tests set the time through Init or SetServerTime, then step the host or push
 * further times and compare the clock, its Updated event or the label. Several read
 * ServerDateTime.Instance first so that a clock exists before Init, since the order of the two is
 * itself under test.
 */
using Engine.UI;
using Game.Core.Config;
using Game.Data;

namespace Game.Tests.Config;

public sealed class ServerDateTimeTests : GameStateFixture
{
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void FramesOf40Ms_AdvanceTheClockEveryThirdFrame_WithoutLosingTime()
    {
        Assert.NotNull(ServerDateTime.Instance);
        ServerDateTime.Init(Start);
        var updates = new List<DateTime>();
        ServerDateTime.Updated += updates.Add;

        for (var frame = 1; frame <= 9; frame++)
        {
            Host.Step(0.04f);
            // Integer division gives the expected count: 0 for frames 1 and 2, 1 from frame 3, and
            // 3 at frame 9. Two frames (0.08 s) are too short for an update and three (0.12 s) are
            // enough.
            Assert.Equal(frame / 3, updates.Count);
        }

        // Nine frames of 0.04 s make 0.36 s. A clock that added a fixed 0.1 s per update would
        // show only 0.30 s, so each update must add the whole time gathered.
        Assert.Equal(Start.AddSeconds(0.36), ServerDateTime.ServerTime, TimeSpan.FromMilliseconds(1));
        Assert.Equal(Start.AddSeconds(0.12), updates[0], TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Creation_RunsOnDeviceTimePlusThreeHours_AndInitTakesOverOnceWithoutAnUpdate()
    {
        Assert.NotNull(ServerDateTime.Instance);
        Assert.Equal(DateTime.UtcNow.AddHours(3), ServerDateTime.ServerTime, TimeSpan.FromSeconds(5));
        var updates = 0;
        ServerDateTime.Updated += _ => updates++;

        ServerDateTime.Init(Start);
        // The second call must change nothing but the log; the time checks below still expect the
        // first value.
        ServerDateTime.Init(Start.AddDays(1));

        Assert.Equal(0, updates);
        Assert.Equal(Start, ServerDateTime.ServerTime);
        Assert.Equal(Start.AddDays(1) - DateTime.UnixEpoch - TimeSpan.FromDays(1), TimeSpan.FromSeconds(ServerDateTime.UnixTime));
        Assert.Single(Log.Texts, t => t == "[ServerDateTime::Init] Already inited");
    }

    [Fact]
    public void AClockCreatedAfterInit_KeepsTheServersTime()
    {
        ServerDateTime.Init(Start);

        Assert.NotNull(ServerDateTime.Instance);
        // One frame of 0.05 s is too short to trigger an update, so the time must still equal
        // Start exactly.
        Host.Step(0.05f);

        Assert.Equal(Start, ServerDateTime.ServerTime);
    }

    [Fact]
    public void Init_WithoutAClockInTheScene_MakesOne_ThatRunsOnFromTheServersTime()
    {
        ServerDateTime.Init(Start);

        Assert.Single(Host.FindAll<ServerDateTime>());
        Host.RunFrames(3, 0.04f);
        Assert.Equal(Start.AddSeconds(0.12), ServerDateTime.ServerTime, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void RegainingFocus_ReReadsTheServer_OnceTheConfigurationIsLoaded()
    {
        Assert.NotNull(ServerDateTime.Instance);
        var asked = 0;
        ServerDateTime.ServerTimeRequest = answer =>
        {
            asked++;
            // The answer is posted to the main thread, not given inside the request, so it arrives
            // only when the host steps, as a real reply would come later.
            Host.MainThread.Post(() => answer(Start));
        };

        Host.SetFocus(false);
        Host.SetFocus(true);
        Assert.Equal(0, asked);

        DataRegistry.Config = new ConfigWeb();
        // Losing focus alone must not ask; the request belongs to the return of focus, and only
        // once Config is set.
        Host.SetFocus(false);
        Assert.Equal(0, asked);
        Host.SetFocus(true);
        Host.Step(0.01f);

        Assert.Equal(1, asked);
        Assert.Equal(Start, ServerDateTime.ServerTime, TimeSpan.FromMilliseconds(20));
    }

    [Fact]
    public void UpdateServerTime_WithoutARequest_IsLogged()
    {
        ServerDateTime.UpdateServerTime();

        Assert.Single(Log.Texts, t => t.StartsWith("[ServerDateTime::UpdateServerTimeInner] Error: "));
    }

    /// <summary>
    /// The label is assigned after the component is added, so the view is switched off and on to
    /// run its enabling code with the label in place. The text "old" makes it visible that enabling
    /// clears the label.
    /// </summary>
    private ServerDateTimeView MakeView(out TextLabel label)
    {
        var ui = UiObjects.CreateCanvas("Canvas", new System.Numerics.Vector2(800, 600));
        var rect = UiObjects.Create("Timer", ui.RectTransform);
        label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = "old";
        var view = rect.SceneObject.AddComponent<ServerDateTimeView>();
        view._timer = label;
        view.Enabled = false;
        view.Enabled = true;
        return view;
    }

    [Fact]
    public void Countdown_ShowsTheTimeLeft_AndFinishesOnce()
    {
        var view = MakeView(out var label);
        Assert.Equal(string.Empty, label.Text);
        var finished = 0;

        view.StartCountdown(Start.AddSeconds(10), left => ((int)left.TotalSeconds).ToString(), () => finished++);
        ServerDateTime.SetServerTime(Start.AddSeconds(4));
        Assert.Equal("6", label.Text);

        // Reaching the target exactly finishes the countdown; the later time one second past it
        // must not call back again.
        ServerDateTime.SetServerTime(Start.AddSeconds(10));
        ServerDateTime.SetServerTime(Start.AddSeconds(11));

        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(1, finished);
        Assert.False(view.IsRunning);
    }

    [Fact]
    public void Countdown_ToAPastMoment_FinishesAtTheFirstUpdate_AndAViewWithoutOneNeverCallsBack()
    {
        var view = MakeView(out var label);
        var idle = MakeView(out var idleLabel);
        var finished = 0;

        // A target already in the past does not finish inside StartCountdown but at the next time
        // update. The formatter may be null here, since no remaining time is shown.
        view.StartCountdown(Start.AddSeconds(-1), null, () => finished++);
        ServerDateTime.SetServerTime(Start);

        Assert.Equal(1, finished);
        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(string.Empty, idleLabel.Text);
        Assert.False(idle.IsRunning);
    }
}
