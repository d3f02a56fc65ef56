/*
 * Forwards armour values to a progress bar, which may be unset, and in test mode also writes them
 * to a debug label.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Config;
using Game.UI.Widgets;

namespace Game.Hud.Bars;

/// <summary>A one-layer armour bar.</summary>
public class ArmorBar : Behaviour
{
    public ProgressBarWithChangeVisualization? _normalArmor;
    public TextLabel? _debugLabel;

    public float Value
    {
        // Without a bar the value reads 0, even after a set.
        get => _normalArmor?.Value ?? 0f;
        set
        {
            _normalArmor?.SetBar(value);
            WriteDebug(value);
        }
    }

    public void SetupValues(float value, float min, float max)
    {
        _normalArmor?.SetValues(value, min, max);
        WriteDebug(value);
    }

    protected override void Awake() => _debugLabel?.SceneObject.SetActive(GameSettings.Settings.isTest);

    private void WriteDebug(float value)
    {
        if (_debugLabel is not null && GameSettings.Settings.isTest)
        {
            // Writes the value as passed in, not read back from the bar; 37.5 becomes "37.50".
            _debugLabel.Text = value.ToString("F", CultureInfo.InvariantCulture);
        }
    }
}
