/*
 * Runs Countdown in steps of 0.1 seconds and records each new label text with the time it
 * appeared. The record is then compared with the expected order, the one second spacing and the
 * time of the completion callback. Init has to follow the wiring of the label and images and come
 * before StartCounter.
 */
using Engine;
using Engine.UI;
using Game.Battle;

namespace Game.Tests.Battle;

public sealed class CountdownTests : GameStateFixture
{
    /// <summary>
    /// Starting from 0 skips the numbers and goes from "ready" straight to "start".
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "ready", "3", "2", "1", "start" })]
    [InlineData(0, new[] { "ready", "start" })]
    public void The_countdown_shows_ready_the_numbers_and_start_one_second_apart_then_hides(int from, string[] expected)
    {
        var countdown = new SceneObject("Countdown").AddComponent<Countdown>();
        countdown._countdownLabel = UiObjects.Create("Label", countdown).SceneObject.AddComponent<TextLabel>();
        countdown._backCountdown = UiObjects.Create("Back", countdown).SceneObject.AddComponent<Image>();
        countdown._backStartLabel = UiObjects.Create("Start", countdown).SceneObject.AddComponent<Image>();
        countdown.Init();
        var shown = new List<(string Text, float Time)>();
        var completedAt = -1f;

        countdown.StartCounter(from, () => completedAt = Time.CurrentTime);
        // 80 frames are 8 seconds, enough for five texts of one second each and the hiding after
        // them.
        for (var frame = 0; frame < 80; frame++)
        {
            var text = countdown._countdownLabel.SceneObject.ActiveSelf ? countdown._countdownLabel.Text : string.Empty;
            if (text.Length > 0 && (shown.Count == 0 || shown[^1].Text != text))
            {
                shown.Add((text, Time.CurrentTime));
            }

            Host.Step(0.1f);
        }

        Assert.Equal(expected.Select(Localized), shown.Select(s => s.Text));
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.Equal(1f, pair.Second.Time - pair.First.Time, 0.11f));
        // Completion comes when "start" appears, not when it disappears; 0.11 allows one frame
        // plus rounding.
        Assert.Equal(shown[^1].Time, completedAt, 0.11f);
        Assert.False(countdown._countdownLabel.SceneObject.ActiveSelf);
        Assert.False(countdown._backStartLabel.SceneObject.ActiveSelf);
    }

    /// <summary>"ready" and "start" are localisation keys; the numbers are shown as they are.</summary>
    private static string Localized(string text) => char.IsDigit(text[0]) ? text : Engine.Localization.Localization.GetText(text)!;
}
