using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Pools;
using Game.Core.Utils;

namespace Game.Hud.Widgets;

/// <summary>
/// One flying icon: it pops up over the spot where the thing lay, jumps a little upwards and sideways, travels to its
/// goal, calls back, fades out and goes back to the pool. The whole flight lasts 1.0 s and calls back at 0.8 s.
/// </summary>
public sealed class FlyIcon : Behaviour
{
    public const float PopSeconds = 0.1f;
    public const float JumpSeconds = 0.2f;
    public const float TravelSeconds = 0.6f;
    public const float FadeSeconds = 0.2f;
    public const float JumpHeight = 100f;
    public const int JumpSideMin = -200;
    public const int JumpSideMax = 199;

    public CanvasGroup? _widget;
    public Image? _icon;

    /// <summary>The sideways part of the last flight's first jump.</summary>
    public int LastJumpSide { get; private set; }

    public void Init(Sprite? picture)
    {
        if (_icon is not null)
        {
            _icon.Sprite = picture;
        }
    }

    /// <summary>Stands the icon over the world point as the main camera sees it and starts the flight to the goal (container space).</summary>
    public void StartFly(Vector3 start, Vector3 goal, Action? finish)
    {
        var screen = Camera.Main is { } camera ? camera.WorldToScreenPoint(start) : start;
        UiPoints.SetWorldPoint(SceneObject, new Vector3(screen.X, screen.Y, 0f));
        StartTask(Fly(goal, finish));
    }

    private IEnumerator Fly(Vector3 goal, Action? finish)
    {
        SetAlpha(1f);
        var p = Transform.LocalPosition;
        var s = Transform.LocalScale;
        LastJumpSide = SharedRandom.Range(JumpSideMin, JumpSideMax + 1);
        CoroutineTween.TweenVector3(this, 0f, PopSeconds, Vector3.Zero, s, true, v => Transform.LocalScale = v);
        yield return Wait(CoroutineTween.TweenVector3(this, 0f, JumpSeconds, p, p + new Vector3(LastJumpSide, JumpHeight, 0f), true, Place));
        yield return Wait(CoroutineTween.TweenVector3(this, 0f, TravelSeconds, Transform.LocalPosition, goal, true, Place));
        finish?.Invoke();
        yield return Wait(CoroutineTween.TweenFloat(this, 0f, FadeSeconds, 1f, 0f, true, SetAlpha));
        FlyIconsController.Instance?.ReturnToPool(Transform);
    }

    private static WaitWhile Wait(Tweener tween) => new(() => tween.IsRunning);

    private void Place(Vector3 position) => Transform.LocalPosition = position;

    private void SetAlpha(float alpha)
    {
        if (_widget is not null)
        {
            _widget.Alpha = alpha;
        }
    }
}
