using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Cameras;

namespace Game.UI.Follow;

/// <summary>
/// A screen plate over a world object: while initialised, it sits at the camera's screen projection of the target
/// plus the offset, shown only while that point lies in front of the camera.
/// </summary>
public class UIFollowTarget : Behaviour
{
    public SceneObject? _uiContainer;

    [NonSerialized]
    private bool? _visible;

    public Transform? Target { get; set; }

    public int ID { get; set; }

    public Vector3 Offset { get; set; }

    /// <summary>The plate may be shown; set by a subclass's set-up and rewritten by its own visibility rule.</summary>
    public bool CanShow { get; protected set; }

    /// <summary>While set, the plate keeps its screen position instead of following its target.</summary>
    public bool IsPinned { get; set; }

    public bool IsVisible => _visible ?? _uiContainer?.ActiveSelf ?? false;

    public virtual void Init(object[] data)
    {
    }

    /// <summary>
    /// The aiming camera controller's shown camera; a scene without that controller (a stage of its own) falls back
    /// to its main camera.
    /// </summary>
    public virtual Camera? GetCamera() =>
        CameraController.Instance is { } controller && controller ? controller.ActiveCamera : Camera.Main;

    /// <summary>Places and shows or hides the plate; the controller calls it once a frame after the other updates.</summary>
    public virtual void UpdateVisible()
    {
        var camera = GetCamera();
        if (!CanShow || camera is null || !camera || Target is null || !Target)
        {
            SetVisible(false);
            return;
        }

        if (IsPinned)
        {
            return;
        }

        var point = Target.Position + Offset;
        var screen = camera.WorldToScreenPoint(point);
        PlaceAt(new Vector2(screen.X, screen.Y));
        SetVisible(screen.Z > 0f && !IsHiddenFrom(camera, point));
    }

    /// <summary>Whether something the camera cannot see through hides the followed point; nothing does by default.</summary>
    protected virtual bool IsHiddenFrom(Camera camera, Vector3 point) => false;

    /// <summary>Called when the plate goes back to the pool.</summary>
    public virtual void OnPushBackPool()
    {
        CanShow = false;
        Target = null;
        SetVisible(false);
    }

    /// <summary>Shows or hides the container only; the plate itself stays active and keeps being updated.</summary>
    public void SetContainerActive(bool show) => SetVisible(show);

    /// <summary>Makes every button of the element run the action when pressed.</summary>
    protected void BindPresses(Action action)
    {
        foreach (var button in GetComponentsInChildren<Engine.UI.Button>(true))
        {
            button.OnClick.AddListener(action);
        }
    }

    protected void SetVisible(bool visible)
    {
        if (_visible == visible)
        {
            return;
        }

        _visible = visible;
        _uiContainer?.SetActive(visible);
    }

    private void PlaceAt(Vector2 screenPoint)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(screenPoint.X, screenPoint.Y, position.Z);
    }
}
