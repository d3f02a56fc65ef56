/*
 * Shows the own soldier's stamina as a fill and fades the whole group in or out around the full
 * level. A task started on enabling waits for the player and looks up the stamina module; only
 * when that succeeds does Update begin to poll the level and start fades.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.Hud.Bars;

/// <summary>
/// The own soldier's stamina: invisible while full, fading in quickly once it drops and out slowly once it is full
/// again; it switches itself off when the soldier has no stamina.
/// </summary>
public sealed class StaminaUI : Behaviour
{
    public const float FadeInSeconds = 0.3f;
    public const float FadeOutSeconds = 1f;

    public Image? loading;
    public CanvasGroup? group;

    [NonSerialized]
    private CharacterStaminaModule? _stamina;

    /// <summary>
    /// The side the last fade was started towards, not the present alpha; it lets a fade start only
    /// once per crossing of the full level.
    /// </summary>
    [NonSerialized]
    private bool _shown;

    [NonSerialized]
    private Tweener? _fade;

    [NonSerialized]
    private bool _ready;

    public bool IsShown => _shown;

    protected override void OnEnable()
    {
        if (!_ready)
        {
            // Until the module is found, each enabling starts the search again.
            StartTask(FindStamina());
        }
    }

    protected override void Update()
    {
        if (!_ready || _stamina is null)
        {
            return;
        }

        var level = _stamina.StaminaLevel;
        if (loading is not null)
        {
            loading.FillAmount = level;
        }

        if (level < 1f && !_shown)
        {
            FadeTo(1f, FadeInSeconds);
            _shown = true;
        }
        else if (level >= 1f && _shown)
        {
            FadeTo(0f, FadeOutSeconds);
            _shown = false;
        }
    }

    private IEnumerator FindStamina()
    {
        yield return WaitCache.ForOwnPlayer();
        if (BattleContext.OwnPlayer is { } player && player.HasModule<CharacterStaminaModule>(out var stamina) && stamina is not null)
        {
            _stamina = stamina;
            if (stamina.StaminaLevel >= 0f && group is not null)
            {
                // Matches the initial _shown of false; a level of 0.4 then fades in on the next
                // Update.
                group.Alpha = 0f;
            }

            _ready = true;
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    private void FadeTo(float alpha, float seconds)
    {
        // A fade still running would write the alpha against the new one.
        if (_fade is { IsRunning: true })
        {
            _fade.Stop();
        }

        _fade = null;
        if (group is null)
        {
            return;
        }

        var target = group;
        // Starts from the present alpha, so a reversal midway does not jump.
        _fade = CoroutineTween.TweenFloat(this, 0f, seconds, target.Alpha, alpha, false, a => target.Alpha = a);
    }
}
