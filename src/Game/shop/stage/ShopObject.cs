using System.Numerics;
using Engine;

namespace Game.Shop.Stage;

/// <summary>
/// A model of the shop stage. An unwanted model is parked out of sight below the stage rather than deactivated, so
/// that its components keep their state between windows; it must stand at its home position as authored.
/// </summary>
public class ShopObject : Behaviour
{
    public static readonly Vector3 ParkedPosition = new(0f, -100f, 0f);

    public RotatorObject? rotatorObject;

    /// <summary>Objects shown and hidden with the model: shadows, stands, lights.</summary>
    public SceneObject?[] objects = [];

    [NonSerialized]
    private Vector3 _homePosition;

    public Vector3 HomePosition => _homePosition;

    public RotatorObject? RotatorObject => rotatorObject;

    public void Enable(bool enable)
    {
        Transform.Position = enable ? _homePosition : ParkedPosition;
        foreach (var obj in objects)
        {
            obj?.SetActive(enable);
        }
    }

    protected override void Awake() => _homePosition = Transform.Position;
}
