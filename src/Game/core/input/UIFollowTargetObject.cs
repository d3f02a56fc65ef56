/*
 * Projects a world point through the game camera into viewport coordinates and places this element
 * at the same viewport point of the interface camera. Awake caches the transform that FixedUpdate
 * then moves. Subclasses learn the outcome through ApplyVisibility, which does nothing here.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Core.Input;

/// <summary>Keeps an interface element over a world object, as seen through the game camera.</summary>
public class UIFollowTargetObject : Behaviour
{
    public Transform? target;
    public Camera? gameCamera;
    public Camera? uiCamera;
    public float offsetY;
    public bool disableIfInvisible = true;

    [NonSerialized]
    private Vector3 _offset;
    [NonSerialized]
    private Transform? _transform;

    /// <summary>Called every physics step with whether the target is on screen.</summary>
    protected virtual void ApplyVisibility(bool visible)
    {
    }

    protected override void Awake() => _transform = Transform;

    protected override void FixedUpdate()
    {
        if (target is null || !target || gameCamera is null || !gameCamera)
        {
            // ApplyVisibility is skipped here, so a subclass keeps the last state it was given.
            return;
        }

        _offset.Y = offsetY;
        var p = gameCamera.WorldToViewportPoint(target.Position + _offset);
        // A point behind a perspective camera is hidden whatever the flag says; exactly 0 or 1
        // counts as off screen.
        var visible = (gameCamera.Orthographic || p.Z > 0f) && (!disableIfInvisible || (p.X > 0f && p.X < 1f && p.Y > 0f && p.Y < 1f));
        if (visible && uiCamera is not null && _transform is not null)
        {
            _transform.Position = uiCamera.ViewportToWorldPoint(p);
            var local = _transform.LocalPosition;
            _transform.LocalPosition = local with { Z = 0f };
        }

        ApplyVisibility(visible);
    }
}
