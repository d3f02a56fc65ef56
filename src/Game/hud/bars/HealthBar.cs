using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Config;
using Game.UI.Widgets;

namespace Game.Hud.Bars;

/// <summary>
/// A two-layer health bar: the normal layer shows the value up to the maximum, the overflow layer the part above it,
/// both over the same range; the trail of a change is the progress bars' own.
/// </summary>
public class HealthBar : Behaviour
{
    public ProgressBarWithChangeVisualization? _normalHealth;
    public ProgressBarWithChangeVisualization? _overflowHealth;
    public TextLabel? _debugLabel;

    public float Value
    {
        get => (_normalHealth?.Value ?? 0f) + (_overflowHealth?.Value ?? 0f);
        set
        {
            _normalHealth?.SetBar(value);
            _overflowHealth?.SetBar(value - (_normalHealth?.MaxValue ?? 0f));
            WriteDebug(value);
        }
    }

    /// <summary>Sets both layers at once, without animation.</summary>
    public void SetupValues(float value, float min, float max)
    {
        _normalHealth?.SetValues(value, min, max);
        _overflowHealth?.SetValues(value - max, min, max);
        WriteDebug(value);
    }

    public void OnHealthChanged(float oldValue, float newValue) => Value = newValue;

    protected override void Awake() => ShowDebugLabel();

    protected void ShowDebugLabel() => _debugLabel?.SceneObject.SetActive(GameSettings.Settings.isTest);

    private void WriteDebug(float value)
    {
        if (_debugLabel is not null && GameSettings.Settings.isTest)
        {
            _debugLabel.Text = value.ToString("F", CultureInfo.InvariantCulture);
        }
    }
}
