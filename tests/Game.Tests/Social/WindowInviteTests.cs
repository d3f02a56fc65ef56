/*
 * Drives the invite window through its showing time and records each answer it gives in _answers.
 * Open shows the window with a limit of 10 seconds and callbacks that append to that list; the
 * tests then advance the host's clock, press buttons or go back. Both the list and the window's
 * open state are checked, since an answer and a close are separate effects.
 */
using Engine;
using Game.Menu.Windows;
using Game.Social.Chat;
using Game.Social.Groups;
using Game.UI.Windows;

namespace Game.Tests.Social;

/// <summary>The timed invite window from its shipped template: one answer per showing, or none on back.</summary>
public sealed class WindowInviteTests : GameStateFixture
{
    private readonly List<string> _answers = new();

    /// <summary>
    /// The windows root must exist and have started before Open can show anything.
    /// </summary>
    public WindowInviteTests()
    {
        EngineObject.Instantiate(Host.Resources.Load<SceneObject>("UI/Windows/WindowsRoot")!);
        Host.RunFrames(2);
    }

    /// <summary>
    /// 9.9 seconds stay below the limit and 0.2 more pass it, which gives one refusal and closes
    /// the window. Another 11 seconds, longer than a full limit, must not add a second.
    /// </summary>
    [Fact]
    public void Without_an_answer_it_refuses_once_when_its_time_runs_out()
    {
        var window = Open();
        Host.RunSeconds(9.9f);
        Assert.Empty(_answers);
        Host.RunSeconds(0.2f);
        Assert.Equal(["refuse"], _answers);
        Assert.False(WindowsController.IsWindowOpened(WindowType.Invite));
        Host.RunSeconds(11);
        Assert.Single(_answers);
        Assert.Equal(("Pia", "4"), (window.nicknameLabel!.Text, window.levelLabel!.Text));
    }

    /// <summary>
    /// The press comes 0.1 seconds before the limit. The further second runs past it, so a timer
    /// that was still active would add a refusal.
    /// </summary>
    [Fact]
    public void A_button_pressed_just_before_the_time_out_gives_only_its_answer()
    {
        var window = Open();
        Host.RunSeconds(9.9f);
        window.acceptButton!.OnClick.Invoke();
        Host.RunSeconds(1);
        Assert.Equal(["accept"], _answers);
        Assert.False(WindowsController.IsWindowOpened(WindowType.Invite));
    }

    /// <summary>
    /// Each half waits 11 seconds, past the limit, to show that closing also ended the countdown.
    /// In the second half the ban action is null, so the button closes the window without recording
    /// anything.
    /// </summary>
    [Fact]
    public void Back_closes_without_an_answer_and_a_missing_action_only_closes()
    {
        var window = Open();
        window.BackBehaviour();
        Host.RunSeconds(11);
        Assert.Empty(_answers);
        Assert.False(WindowsController.IsWindowOpened(WindowType.Invite));

        window = Open(withBan: false);
        window.banButton!.OnClick.Invoke();
        Host.RunSeconds(11);
        Assert.Empty(_answers);
        Assert.False(WindowsController.IsWindowOpened(WindowType.Invite));
    }

    /// <summary>
    /// Waits until the window is the active one, because showing it takes some frames. Without
    /// withBan the ban callback is passed as null.
    /// </summary>
    private WindowInvite Open(bool withBan = true)
    {
        WindowsController.Show(WindowType.Invite, new InviteWindowParameters(
            "Header", "Hint", new MessageUserData { id = "5001", nickName = "Pia", level = 4 }, 10,
            () => _answers.Add("accept"), () => _answers.Add("refuse"), withBan ? () => _answers.Add("ban") : null));
        Assert.True(Host.RunUntil(() => WindowsController.ActiveWindow is WindowInvite, 30));
        return (WindowInvite)WindowsController.ActiveWindow!;
    }
}
