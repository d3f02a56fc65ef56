/*
 * Checks the question popup and the add-to-group window by clicking their buttons, along with the
 * MinBy helper, which needs no window. Ask opens a question with given parameters and returns the
 * window, and _events records which answer callbacks ran. Several tests show the same window
 * twice, because texts or callbacks left from the first showing would only be noticed in the
 * second.
 */
using Engine.Localization;
using Game.Abilities.Generic;
using Game.Contracts.Records;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The question popup and the add-to-group window from their shipped templates, clicked as a player does.</summary>
public sealed class QuestionAndGroupWindowTests : GameStateFixture
{
    private readonly MenuWindows _windows;
    private readonly List<string> _events = new();

    public QuestionAndGroupWindowTests()
    {
        _windows = new MenuWindows(Host);
    }

    [Fact]
    public void MinBy_keeps_the_earliest_smallest_key_and_names_a_missing_source()
    {
        // "b" and "c" tie on key 1 and the earlier one wins. In the next line the null key of "a"
        // is passed over, so 2 is the smallest.
        Assert.Equal("b", SequenceExtensions.MinBy(new[] { ("a", 3), ("b", 1), ("c", 1) }, i => i.Item2).Item1);
        Assert.Equal("b", SequenceExtensions.MinBy(new[] { ("a", (int?)null), ("b", 2), ("c", 4) }, i => i.Item2).Item1);
        // The type arguments are written out because a bare null gives the compiler nothing to
        // infer them from.
        var error = Assert.Throws<ArgumentNullException>(() => SequenceExtensions.MinBy<string, int>(null!, s => s.Length));
        Assert.Equal("MinBy exception: source is null", error.Message);
    }

    [Fact]
    public void Empty_texts_keep_the_default_labels_even_after_a_question_with_its_own()
    {
        var window = Ask(new QuestionWindowParameters("T", "M", "Sure", "Never", null, null, null, false));
        Assert.Equal(("Sure", "Never", "T", "M"), (window._yesText!.Text, window._noText!.Text, window._title!.Text, window._message!.Text));
        _windows.Click(window.noButton!);
        Host.RunFrames(2);

        // This second showing has empty button texts, so "Sure" and "Never" from the first must
        // give way to the default labels.
        window = Ask(new QuestionWindowParameters("T2", string.Empty, string.Empty, string.Empty, null, null, null, false));
        Assert.Equal((Localization.GetText("yes") ?? "yes", Localization.GetText("no") ?? "no"), (window._yesText!.Text, window._noText!.Text));
        Assert.True(window._questionButtons!.ActiveSelf);
        Assert.False(window._okButton!.ActiveSelf);
    }

    [Fact]
    public void The_action_runs_after_the_close_and_an_action_that_asks_again_gets_a_fresh_showing()
    {
        // The last argument, true, asks for a single OK button in place of the yes and no pair.
        var second = new QuestionWindowParameters("Second", "again", string.Empty, string.Empty, null, null, null, true);
        var window = Ask(new QuestionWindowParameters("First", "m", string.Empty, string.Empty,
            () =>
            {
                // Records whether the question still counts as open while its action runs. It must
                // be False: if the close came after the action, it would take the second question
                // down with it.
                _events.Add("yes, open: " + WindowsController.IsWindowOpened(WindowType.Question));
                WindowsController.Show(WindowType.Question, second);
            },
            () => _events.Add("no"), null, false));
        _windows.Click(window.yesButton!);
        Host.RunFrames(2);

        Assert.Equal(["yes, open: False"], _events);
        var again = _windows.WaitFor<WindowQuestion>();
        Assert.Equal(("Second", true, false), (again._title!.Text, again._okButton!.ActiveSelf, again._questionButtons!.ActiveSelf));
        _windows.Click(again.okButton!);
        Host.RunFrames(2);
        Assert.False(WindowsController.IsWindowOpened(WindowType.Question));
        // OK on the second question adds no event, so the callbacks of the first were not carried
        // over.
        Assert.Single(_events);
    }

    [Fact]
    public void An_invite_empties_the_input_and_leaves_the_add_to_group_window_open()
    {
        UserProfile.User = new User { Name = "Sam", Level = 7 };
        var window = _windows.Open<WindowAddToGroup>(WindowType.AddToGroup);
        _windows.Type(window.inputField!, "5001");
        Assert.Equal("5001", window.inputField!.Text);
        _windows.Click(window.addButton!);
        Host.RunFrames(2);

        Assert.Equal(string.Empty, window.inputField.Text);
        Assert.True(WindowsController.IsWindowOpened(WindowType.AddToGroup));

        // A click with nothing typed changes nothing, and the window can still be closed by its
        // own button afterwards.
        _windows.Click(window.addButton!);
        Assert.Equal(string.Empty, window.inputField.Text);
        _windows.Click(window.closeButton!);
        Host.RunFrames(2);
        Assert.False(WindowsController.IsWindowOpened(WindowType.AddToGroup));
    }

    /// <summary>
    /// Passes the parameters along with the opening, so the returned window already carries the
    /// texts of this question.
    /// </summary>
    private WindowQuestion Ask(QuestionWindowParameters parameters) => _windows.Open<WindowQuestion, QuestionWindowParameters>(WindowType.Question, parameters);
}
