using Engine.UI;
using Game.Core.Pools;

namespace Game.Hud.Sight;

/// <summary>The loading ring: its fill runs from empty to full over a reload, then it hides.</summary>
public sealed class ReticleLoadingGUI : ReticleGUI
{
    public Image? _loading;

    private Tweener? _tweening;

    public override void Init()
    {
    }

    public void StartLoading(float duration)
    {
        SetActive(true);
        StopFill();
        _tweening = CoroutineTween.TweenFloat(0f, duration, 0f, 1f, false, Fill, _ => StopLoading());
    }

    public void StopLoading()
    {
        SetActive(false);
        StopFill();
    }

    private void Fill(float value)
    {
        if (_loading is not null)
        {
            _loading.FillAmount = value;
        }
    }

    private void StopFill()
    {
        _tweening?.Stop();
        _tweening = null;
    }
}
