using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// The bar that shows the local player how much health a hit took from a pet: it appears at the health before the hit,
/// runs down to the health after it, and hides again.
/// </summary>
public sealed class DamageBar : Behaviour
{
    private static DamageBar? _instance;

    /// <summary>The part shown while the bar animates.</summary>
    public SceneObject? _bar;

    /// <summary>The fill image; its fill amount is the shown share of the maximum health.</summary>
    public Image? _fill;

    public float AnimationTime = 0.5f;

    private Tween? _tween;
    private float _value;

    /// <summary>The bar of the scene, none when the scene has none.</summary>
    public static DamageBar? Instance => _instance;

    /// <summary>The share of the maximum health the bar shows.</summary>
    public float Value => _value;

    /// <summary>
    /// Nothing while the bar's object is inactive; else shows current over maximum at once, animates to current plus
    /// the change (negative for damage) and hides when the animation ends.
    /// </summary>
    public void AnimateAndHide(float current, float maximum, float change)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _tween?.Kill();
        SetValue(Share(current, maximum));
        _bar?.SetActive(true);
        _tween = Tweening.To(() => _value, SetValue, Share(current + change, maximum), AnimationTime)
            .OnComplete(Hide)
            .SetLink(SceneObject);
    }

    internal static void ResetForTests() => _instance = null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        _tween?.Kill();
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static float Share(float health, float maximum) => maximum > 0f ? Math.Clamp(health / maximum, 0f, 1f) : 0f;

    private void SetValue(float value)
    {
        _value = value;
        if (_fill is not null)
        {
            _fill.FillAmount = value;
        }
    }

    private void Hide()
    {
        _tween = null;
        _bar?.SetActive(false);
    }
}
