using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>
/// Two rays per character and frame at most, cast on first demand and shared until the frame's late update: forward
/// along the main camera's view, and down under the character, its distance counted from the character's position.
/// </summary>
public class RaycasterModule : CharacterModule
{
    public const float MaxDistance = 999f;
    public const float DownRayLift = 1.5f;

    public LayerMask _layersDown = LayerMask.DefaultRaycastLayers;
    public LayerMask _layersForward = LayerMask.DefaultRaycastLayers;

    [NonSerialized]
    private RaycastHit _forwardHit;
    private bool _forwardCast;
    [NonSerialized]
    private RaycastHit _downHit;
    private bool _downCast;

    /// <summary>How many rays this module has cast, for checking that askers share them.</summary>
    public int CastCount { get; private set; }

    public RaycastHit ForwardRaycast
    {
        get
        {
            if (!_forwardCast)
            {
                CastForward();
            }

            return _forwardHit;
        }
    }

    public bool ForwardIsHit => ForwardRaycast.Collider is not null;

    /// <summary>Cast again whenever the kept hit point is the origin, so a miss is retried on every read.</summary>
    public RaycastHit DownRaycast
    {
        get
        {
            if (_downHit.Point.LengthSquared() < 1e-10f)
            {
                CastDown();
            }

            return _downHit;
        }
    }

    public bool DownIsHit
    {
        get
        {
            if (!_downCast)
            {
                CastDown();
            }

            return _downHit.Collider is not null;
        }
    }

    protected override void LateUpdate()
    {
        _forwardHit = default;
        _forwardCast = false;
        _downHit = default;
        _downCast = false;
    }

    private void CastForward()
    {
        if (Camera.Main is not { } camera || !camera)
        {
            return;
        }

        CastCount++;
        PhysicsQuery.Raycast(camera.Transform.Position, camera.Transform.Forward, out _forwardHit, MaxDistance, _layersForward);
        _forwardCast = true;
    }

    /// <summary>
    /// The ground under the character: its own body's colliders (also a model kept under another parent) are skipped, or an animal that eases its height
    /// toward the hit would climb onto its own back, frame after frame.
    /// </summary>
    private void CastDown()
    {
        var character = _controller?.Transform ?? Transform;
        var origin = character.Position + (Vector3.UnitY * DownRayLift);
        var direction = -(_controller is { } controller ? controller.SceneObject.Transform.Up : Transform.Up);
        CastCount++;
        _downHit = default;
        var nearest = float.MaxValue;
        var model = _controller?.CharacterLoaderModule?.CurrentModel?.Transform;
        foreach (var hit in PhysicsQuery.RaycastAll(origin, direction, MaxDistance, _layersDown))
        {
            if (hit.Distance < nearest && hit.Transform is { } hitTransform && !hitTransform.IsChildOf(character) && (model is null || !hitTransform.IsChildOf(model)))
            {
                nearest = hit.Distance;
                _downHit = hit;
            }
        }

        if (_downHit.Collider is not null)
        {
            _downHit.Distance -= DownRayLift;
        }

        _downCast = true;
    }
}
