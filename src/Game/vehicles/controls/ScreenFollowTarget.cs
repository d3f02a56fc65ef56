using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Vehicles.Controls;

/// <summary>Keeps an interface element over a point in the world, shown only while the point lies in front of the camera.</summary>
public class ScreenFollowTarget : Behaviour
{
    public SceneObject? _uiContainer;

    public float heightOffset;

    [NonSerialized]
    public bool ready;

    [NonSerialized]
    public Camera? camera;

    [NonSerialized]
    private bool _visible = true;

    [NonSerialized]
    public Transform? Target;

    public bool Visible => _visible;

    /// <summary>Called when the element goes back to an object pool.</summary>
    public virtual void OnPushBackPool()
    {
    }

    public virtual void UpdateVisible()
    {
        if (!ready || camera is null || !camera || Target is null || !Target)
        {
            SetVisible(false);
            return;
        }

        var point = camera.WorldToScreenPoint(Target.Position + (Vector3.UnitY * heightOffset));
        Transform.Position = new Vector3(point.X, point.Y, Transform.Position.Z);
        SetVisible(point.Z > 0f);
    }

    private void SetVisible(bool visible)
    {
        if (_visible == visible)
        {
            return;
        }

        _visible = visible;
        _uiContainer?.SetActive(visible);
    }
}
