using System.Collections;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Patterns;

namespace Game.UI.Widgets;

/// <summary>
/// A bar that shows a change of its value: a fall drops the main slider at once while the change slider keeps the
/// lost part for a moment and then drains; a rise shows the gained part on the change slider at once and then fills
/// the main slider up to it. A new value, new bounds or hiding the bar ends the running catch-up, so an old one never
/// drags the bar back.
/// </summary>
public class ProgressBarWithChangeVisualization : SimpleProgressBar
{
    private Slider? _changeBar;
    private float _changeTime = 1f;
    private float _showTime = 1f;

    [NonSerialized]
    private TaskHandle? _changeTask;

    [NonSerialized]
    private Tween? _catchUp;

    public Slider? ChangeBar
    {
        get => _changeBar;
        set => _changeBar = value;
    }

    public float ChangeTime
    {
        get => _changeTime;
        set => _changeTime = value;
    }

    public float ShowTime
    {
        get => _showTime;
        set => _showTime = value;
    }

    /// <summary>Writing clamps and raises the update callback; the sliders are left to the animations.</summary>
    public override float Value
    {
        get => base.Value;
        set
        {
            StoreValue(value);
            RaiseUpdated();
        }
    }

    public override void SetValues(float value, float min, float max)
    {
        base.SetValues(value, min, max);
        KillCatchUp();
        ApplyInstantly();
    }

    /// <summary>Sets a new value with the change animation; at once when the bar is hidden.</summary>
    public void SetBar(float value)
    {
        KillCatchUp();
        if (!SceneObject.ActiveInHierarchy)
        {
            Value = value;
            ApplyInstantly();
            return;
        }

        var routine = value < Value ? Decrease(value) : Increase(value);
        StopTask(_changeTask);
        _changeTask = StartTask(routine);
    }

    protected override void OnDisable()
    {
        KillCatchUp();
        if (_changeTask is null)
        {
            return;
        }

        StopTask(_changeTask);
        ApplyInstantly();
    }

    private void ApplyInstantly()
    {
        RefreshBar();
        if (_changeBar is not null && Bar is not null)
        {
            _changeBar.Value = Bar.Value;
        }
    }

    private IEnumerator Decrease(float value)
    {
        Value = value;
        RefreshBar();
        yield return WaitCache.ForSeconds(_showTime);
        if (_changeBar is not null && Bar is not null)
        {
            _catchUp = _changeBar.TweenValue(Bar.Value, _changeTime);
        }
    }

    private IEnumerator Increase(float value)
    {
        Value = value;
        if (_changeBar is not null)
        {
            _changeBar.Value = GetRatio();
        }

        yield return WaitCache.ForSeconds(_showTime);
        if (Bar is not null)
        {
            _catchUp = Bar.TweenValue(GetRatio(), _changeTime);
        }
    }

    private void KillCatchUp()
    {
        _catchUp?.Kill();
        _catchUp = null;
    }
}
