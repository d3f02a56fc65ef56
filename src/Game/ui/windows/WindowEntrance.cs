using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.UI.Windows;

/// <summary>
/// Slides a window's frame into its place each time the window comes on screen: the frame starts a little below where
/// it rests and eases up to it through a position tweener of its own. The window leaves at once, under the fader's
/// cover when it has one, so that a closed window never stands in the way of the next.
/// </summary>
public sealed class WindowEntrance : Behaviour
{
    public const float DefaultSeconds = 0.22f;

    private Vector2 _offset = new(0f, -36f);
    private float _seconds = DefaultSeconds;

    [NonSerialized]
    private Vector2? _rest;

    [NonSerialized]
    private RectPositionTweener? _tweener;

    /// <summary>Where the frame starts, from its resting place, in layout units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    public float Seconds
    {
        get => _seconds;
        set => _seconds = value;
    }

    /// <summary>Plays the entrance from its start; the resting place is the frame's position the first time.</summary>
    public void Play()
    {
        // A hidden part keeps its place: the tweener would set an inactive object's plain position, not its anchored one.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var rect = UiObjects.EnsureRect(SceneObject);
        var rest = _rest ??= rect.AnchoredPosition;
        if (_tweener is null)
        {
            _tweener = GetComponent<RectPositionTweener>() ?? SceneObject.AddComponent<RectPositionTweener>();
            _tweener.Smooth = true;
        }

        _tweener.Positions = [new Vector3(rest + _offset, 0f), new Vector3(rest, 0f)];
        _tweener.ForwardTime = _seconds;
        _tweener.BackwardTime = _seconds;
        rect.AnchoredPosition = rest + _offset;
        _tweener.StartForward(null);
    }
}
