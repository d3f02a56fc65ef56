/*
 * Checks that tweens started on UI components change the widgets themselves while frames are
 * stepped by hand. Both tests build elements with the fixture, start linear tweens and run the
 * host in 0.1 s frames, so expected values are plain fractions of the way to the target. xUnit
 * makes a new instance per test, so Dispose releases one test's fixture before another uses its
 * own.
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Tweens;

public sealed class UiTweenTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Panel_slides_fades_and_fills_then_stops_when_destroyed()
    {
        var panel = _ui.Box("panel", 0, 0, 100, 50);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var image = panel.SceneObject.AddComponent<Image>();
        image.FillAmount = 0f;
        panel.TweenAnchoredPosition(new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        panel.TweenSizeDelta(new Vector2(300, 50), 1f).SetEase(Ease.Linear);
        group.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        image.TweenFillAmount(1f, 1f).SetEase(Ease.Linear);
        image.TweenAlpha(0.5f, 1f).SetEase(Ease.Linear);
        var label = _ui.Box("label", 0, 0, 10, 10, panel);
        label.TweenAnchoredPositionY(-20f, 0.5f).SetEase(Ease.Linear);

        // Five frames make 0.5 s, half of the one-second tweens: width goes from 100 to 200 and
        // image alpha from 1 to 0.75. The label's half-second tween is already at its target.
        _ui.Host.RunFrames(5, Dt);
        Assert.Equal(50f, panel.AnchoredPosition.X, 3);
        Assert.Equal(200f, panel.SizeDelta.X, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal(0.75f, image.Color.A, 3);
        Assert.Equal(new Vector2(0, -20), label.AnchoredPosition);

        // The one-second tweens still have time left, so a count of zero two frames later means
        // they ended with their object.
        EngineObject.Destroy(panel.SceneObject);
        _ui.Host.RunFrames(2, Dt);
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    [Fact]
    public void Slider_value_and_scroll_position_go_through_their_widgets()
    {
        var slider = _ui.Box<Slider>("slider", 0, 0, 100, 20);
        slider.MaxValue = 10f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.TweenValue(10f, 1f).SetEase(Ease.Linear);

        var view = _ui.Box<Image>("view", 100, 100, 200, 200);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiObjects.Create("content", view);
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(200, 1000));
        scroll.Content = content;
        _ui.Host.Step(Dt);
        scroll.TweenVerticalNormalizedPosition(0f, 0.5f).SetEase(Ease.Linear);

        _ui.Host.RunFrames(5, Dt);
        // The content is 1000 high in a 200 high view, so position 0, the bottom, is an offset of
        // 800.
        Assert.Equal(800f, content.AnchoredPosition.Y, 1);
        _ui.Host.RunFrames(5, Dt);
        Assert.Equal(10f, slider.Value);
        // Eleven frames have run, but the value changed in ten; the finished tween raises no
        // further event.
        Assert.Equal(10, seen.Count);
        Assert.Equal(5f, seen[4], 3);
    }
}
