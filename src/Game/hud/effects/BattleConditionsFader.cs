/*
 * Lowers a material's _FXAlpha to about zero over time: Awake looks up the renderer, and
 * StartRoutine returns the routine that does the stepping.
 */
using System.Collections;
using Engine;
using Engine.Rendering;

namespace Game.Hud.Effects;

/// <summary>Fades the battle-conditions overlay out in even steps from the opacity it starts with.</summary>
public sealed class BattleConditionsFader : Behaviour
{
    public int _stepsCount = 50;
    public float _stepLength = 0.1f;

    private Renderer? _targetRenderer;

    protected override void Awake() => _targetRenderer = SceneObject.GetComponent<Renderer>();

    protected override IEnumerator? StartRoutine() => Fade();

    private IEnumerator Fade()
    {
        if (_targetRenderer is null)
        {
            yield break;
        }

        var material = _targetRenderer.Material;
        var alpha = material.GetFloat("_FXAlpha");
        // The step scales with the opacity read from the material: with the defaults, 0.5 falls by
        // 0.01 every 0.1 seconds, 50 times.
        var step = alpha / _stepsCount;
        for (var i = 0; i < _stepsCount; i++)
        {
            alpha -= step;
            yield return new WaitSeconds(_stepLength);
            material.SetFloat("_FXAlpha", alpha);
        }
    }
}
