using Engine;
using Engine.Rendering;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.World.Quality;

/// <summary>
/// On a weapon effect's light: at <see cref="QualityLevel.Hight"/> and above the light shines for
/// <see cref="_workTime"/> seconds of game time after each enable; below it the whole object switches itself off.
/// </summary>
public class WeaponLightEffect : Behaviour
{
    public Light? _light;

    public float _workTime = 0.1f;

    public void SetLightEnabled(bool on)
    {
        _light ??= GetComponent<Light>();
        if (_light is { IsDestroyed: false } light)
        {
            light.Enabled = on;
        }
    }

    public void TurnOffLight() => SetLightEnabled(false);

    protected override void OnEnable()
    {
        if (QualityEffectsController.currentQualityLevel < QualityLevel.Hight)
        {
            SceneObject.SetActive(false);
            return;
        }

        SetLightEnabled(true);
        CoroutineContainer.RunAfterSeconds(_workTime, () =>
        {
            // The timer outlives the object; once the object is gone it has nothing to switch off.
            if (!IsDestroyed && !SceneObject.IsDestroyed)
            {
                TurnOffLight();
            }
        });
    }
}
