using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Vehicles.Blocks;

/// <summary>
/// A car block being placed by hand. Least form: the ghost look while it is aimed, its colliders, whether it sits on
/// a car, and its attachment to the car it was placed on; the vehicles subsystem completes the placing.
/// </summary>
public class BuildCarBlock : Behaviour
{
    public Vector3 Size = Vector3.One;
    public Material? _ghostMaterial;

    private readonly List<(Renderer Renderer, Material? Material)> _materials = new();

    public bool IsOnCar { get; private set; }

    public bool IsPlaced { get; private set; }

    public CarBlocksController? Car { get; private set; }

    public Transform? BlockTransform { get; private set; }

    /// <summary>Remembers the block's materials and shows it in its ghost material.</summary>
    public void StartBuild()
    {
        _materials.Clear();
        foreach (var renderer in GetComponentsInChildren<Renderer>(true))
        {
            _materials.Add((renderer, renderer.SharedMaterial));
            if (_ghostMaterial is not null)
            {
                renderer.SharedMaterial = _ghostMaterial;
            }
        }

        BlockTransform = Transform;
    }

    public void ActivateColliders(bool on)
    {
        foreach (var collider in GetComponentsInChildren<Collider>(true))
        {
            collider.Enabled = on;
        }
    }

    /// <summary>The block is shown exactly while it is on a car.</summary>
    public void SetOnCar(bool onCar, CarBlocksController? car)
    {
        IsOnCar = onCar;
        Car = car;
        SceneObject.SetActive(onCar);
    }

    /// <summary>Attaches the block to its car with its own look again; nothing without a car.</summary>
    public void Setup(int blockId, RaycastHit hit)
    {
        if (Car is not { } car)
        {
            return;
        }

        Transform.SetParent(car.Transform, true);
        foreach (var (renderer, material) in _materials)
        {
            if (renderer)
            {
                renderer.SharedMaterial = material;
            }
        }

        IsPlaced = true;
    }
}
