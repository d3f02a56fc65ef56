/*
 * Checks how the currency panel shows changes of the profile's balances: the signed flying label,
 * the stepped count, the fade of the icon and the cash sound. Bar builds an inactive panel with
 * three hand-wired frames; a test activates it, writes to the static ProfileValues and moves time
 * on by stepping the host. The panel picks up new values by itself, so no test hands it an amount.
 * Results are read back from the labels and from the recording audio backend.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Data.Profile;
using Game.Shop.Prices;

namespace Game.Tests.Shop;

public sealed class BalancesBarTests : GameStateFixture
{
    /// <summary>
    /// Forty frames a second. The label is sampled once a frame, so a longer step could skip
    /// numbers that the expected sequences list.
    /// </summary>
    private const float Frame = 0.025f;

    private static RecordingAudioBackend Recorder => AudioSystem.Active.Recorder!;

    /// <summary>
    /// The array holds the distinct numbers the label passes through. A gain of 50 moves by 2 (50 /
    /// 20, cut to a whole number) up to 138 and then jumps to 150; a loss of 30 moves by 1 down to
    /// 131 and jumps to 120. A gain of 5 still moves by 1, although 5 / 20 cuts to 0.
    /// </summary>
    [Theory]
    [InlineData(100, 150, "+50", 1.0f, 1.0f, new[] { 100, 102, 104, 106, 108, 110, 112, 114, 116, 118, 120, 122, 124, 126, 128, 130, 132, 134, 136, 138, 150 })]
    [InlineData(150, 120, "-30", 0.5f, 0.4f, new[] { 150, 149, 148, 147, 146, 145, 144, 143, 142, 141, 140, 139, 138, 137, 136, 135, 134, 133, 132, 131, 120 })]
    [InlineData(100, 105, "+5", 1.0f, 1.0f, new[] { 100, 101, 102, 103, 104, 105 })]
    public void A_balance_change_flies_its_signed_label_counts_in_steps_and_plays_the_cash_sound_once_shown(
        int from, int to, string label, float volume, float iconPeak, int[] counted)
    {
        var (panel, frame) = Bar();
        ProfileValues.SoftCurrencyCount.Value = from;
        panel.SceneObject.SetActive(true);
        Assert.Equal(from.ToString(), frame._valueLabel!.Text);
        // A gain flies up and a loss flies down, so for a gain the field named as the start is
        // where the label comes to rest.
        var flightEnd = to > from ? frame._changeValueStartPos! : frame._changeValueEndPos!;

        ProfileValues.SoftCurrencyCount.Value = to;
        var shown = new List<int>();
        var minAlpha = 1f;
        float? soundAt = null;
        for (var t = 0f; t < 3f; t += Frame)
        {
            Host.Step(Frame);
            var value = int.Parse(frame._valueLabel.Text);
            if (shown.Count == 0 || shown[^1] != value)
            {
                shown.Add(value);
            }

            minAlpha = Math.Min(minAlpha, frame._currencyImage!.Color.A);
            // Keeps only the first hit. The loop variable is the time before the step, so one
            // frame is added to get the time at which the sound was seen.
            soundAt ??= Recorder.Started.Any() ? t + Frame : null;
        }

        Assert.Equal(label, frame._changeLabel!.Text);
        Assert.Equal([from, .. counted.Skip(1)], shown);
        Assert.InRange(soundAt!.Value, 0.59f, 0.66f);
        Assert.Equal(volume, Assert.Single(Recorder.Started).Volume, 3);
        // The icon is back at full alpha by the end, so only the minimum over the run shows a
        // fade: 1 means it never dimmed, 0.4 is the dip on a loss.
        Assert.Equal(iconPeak, minAlpha, 2);
        Assert.Equal((1f, 0f), (frame._currencyImage!.Color.A, frame._changeLabel.Color.A));
        Assert.True(Vector2.Distance(flightEnd.AnchoredPosition, frame._changeLabel.RectTransform.AnchoredPosition) < 0.01f);
    }

    [Fact]
    public void A_second_change_restarts_the_count_from_its_own_old_value_and_ends_on_the_newest()
    {
        var (panel, frame) = Bar();
        panel.SceneObject.SetActive(true);
        ProfileValues.SoftCurrencyCount.Value = 100;
        Steps(0.3f);
        ProfileValues.SoftCurrencyCount.Value = 300;
        Steps(0.7f);
        // The second count starts at 100, the balance it replaces, although the first count from 0
        // was cut off after 0.3 s. The range leaves room for two steps of 10 (200 / 20).
        Assert.InRange(int.Parse(frame._valueLabel!.Text), 100, 120);

        Steps(2f);
        Assert.Equal("300", frame._valueLabel.Text);
    }

    [Fact]
    public void A_change_while_the_bar_is_hidden_shows_without_animation_when_it_is_enabled_again()
    {
        var (panel, frame) = Bar();
        panel.SceneObject.SetActive(true);
        panel.SceneObject.SetActive(false);
        ProfileValues.HardCurrencyCount.Value = 40;
        ProfileValues.Keys.Value = 7;
        Steps(2f);
        Assert.Empty(Recorder.Started);

        // No frame runs between enabling and the checks, so enabling alone has to bring the labels
        // up to date.
        panel.SceneObject.SetActive(true);
        Assert.Equal(("40", "7"), (panel._hardFrame!._valueLabel!.Text, panel._keysFrame!._valueLabel!.Text));
        Assert.Equal("0", frame._valueLabel!.Text);
    }

    private void Steps(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Host.Step(Frame);
        }
    }

    private (PanelUserCurrency Panel, UserCurrencyFrame Soft) Bar()
    {
        var sounds = new SceneObject("Sounds");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<InterfaceSoundController>();
        var canvas = UiObjects.CreateCanvas("Bar Canvas", new Vector2(1280, 720));
        var panelRect = UiObjects.Create("Balances", canvas);
        // Stays inactive until the frames are assigned, so that the panel already has them when a
        // test activates it.
        panelRect.SceneObject.SetActive(false);
        var panel = panelRect.SceneObject.AddComponent<PanelUserCurrency>();
        panel._softFrame = MakeFrame(panelRect, "Soft");
        panel._hardFrame = MakeFrame(panelRect, "Hard");
        panel._keysFrame = MakeFrame(panelRect, "Keys");
        return (panel, panel._softFrame);
    }

    private static UserCurrencyFrame MakeFrame(RectTransform parent, string name)
    {
        var rect = UiObjects.Create(name, parent);
        var frame = rect.SceneObject.AddComponent<UserCurrencyFrame>();
        frame._valueLabel = UiObjects.Create<TextLabel>("Value", rect);
        frame._changeLabel = UiObjects.Create<TextLabel>("Change", rect);
        frame._currencyImage = UiObjects.Create<Image>("Icon", rect);
        frame._cashSound = new AudioClip("Cash", new float[441], 1, 44100);
        // The two marks lie 80 units apart, which lets the flight check tell the upper end from
        // the lower one.
        frame._changeValueStartPos = UiObjects.Create("Top", rect);
        frame._changeValueStartPos.AnchoredPosition = new Vector2(10, 40);
        frame._changeValueEndPos = UiObjects.Create("Bottom", rect);
        frame._changeValueEndPos.AnchoredPosition = new Vector2(10, -40);
        return frame;
    }
}
