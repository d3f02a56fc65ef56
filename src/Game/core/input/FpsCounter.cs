/*
 * Shows the rate of a single frame, not an average, renewed once per refresh interval on unscaled
 * time; outside test builds Awake deactivates the object.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Config;

namespace Game.Core.Input;

/// <summary>A frames-per-second label that exists only in test builds.</summary>
public sealed class FpsCounter : Behaviour
{
    public TextLabel? _fpsText;
    public float _hudRefreshRate = 1f;
    public float _nextUpdateTime;

    protected override void Awake() => SceneObject.SetActive(GameSettings.Settings.isTest);

    protected override void Update()
    {
        // A zero delta would divide by zero; the next frame tries again.
        if (Time.UnscaledTime <= _nextUpdateTime || Time.UnscaledDeltaTime <= 0f)
        {
            return;
        }

        if (_fpsText is not null)
        {
            // The cast drops the fraction: 0.03 seconds gives 33.
            _fpsText.Text = ((int)(1f / Time.UnscaledDeltaTime)).ToString(CultureInfo.InvariantCulture);
        }

        _nextUpdateTime = Time.UnscaledTime + _hudRefreshRate;
    }
}
