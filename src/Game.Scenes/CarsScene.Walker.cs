using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Game.Vehicles;
using Game.Vehicles.Blocks;

namespace Game.Scenes;

/// <summary>
/// A walker east of the map's walls: a car on two legs whose walk, driven by the car's speed, puts the left and the
/// right foot down in turn with a thud and a puff of smoke.
/// </summary>
public sealed partial class CarsScene
{
    public const int WalkerId = 4200004;
    public const string LegAnimatorPath = "SceneObjects/Blocks/Animators/MechLeg";
    public const string StepClipPath = "Sounds/Radio/MechStep";

    private static readonly Vector3 WalkerPosition = new(25f, 0f, -8f);

    private CarBlocksController? _walker;
    private readonly List<MechStepSound> _feet = new();

    private void WalkerSteps()
    {
        AddUntil("the walker's blocks are built", () => Built(_walker), 300);
        AddStep("the walker's wheels are hidden under its legs", () => HideWheels(_walker!));
        EnterSteps("the walker", () => _walker!, WalkerPosition);
        AddStep("two leg blocks of their own stats are bolted on it", () =>
        {
            _feet.Add(BoltLeg(_walker!, -1.5f));
            _feet.Add(BoltLeg(_walker!, 1.5f));
        });
        AddStep("hold W", () => Body!.DriveInput = static () => new Vector3(0, 0, 1));
        AddUntil("the legs walk with the car's speed", () => _feet.All(static foot => foot.GetComponent<Animator>()!.GetFloat(MechWheelController.SpeedParameter) > 10f), 300);
        AddUntil("the walker steps left and right in turn", () => _feet.All(static foot => foot.Steps >= 6), 600);
        GetOutSteps("the walker", () => _walker!);
    }

    /// <summary>
    /// A fixture leg block of its own stats beside the hull: its walk clip puts a foot down at a quarter and at three
    /// quarters of its loop; the foot's rays go straight down from the hip.
    /// </summary>
    private static MechStepSound BoltLeg(CarBlocksController car, float side)
    {
        var (block, _) = EngineBlock(side < 0f ? "Left Leg Block" : "Right Leg Block", car, new Vector3(side, 0.9f, 0f), Vector3.Zero);
        var steel = Coloured("Leg", 80, 85, 95);
        Model(block, PrimitiveShape.Box, "Thigh", new Vector3(0f, 0f, 0f), new Vector3(0.35f, 1.2f, 0.35f), steel);
        Model(block, PrimitiveShape.Box, "Foot", new Vector3(0f, -0.75f, 0.15f), new Vector3(0.6f, 0.2f, 0.9f), steel);
        var ray = new SceneObject("Foot Ray");
        ray.Transform.SetParent(block.Transform, false);
        ray.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        ray.Transform.LocalRotation = QuaternionUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var animator = block.AddComponent<Animator>();
        animator.Controller = ResourceStore.Current.Load<AnimatorController>(LegAnimatorPath);
        var leg = block.AddComponent<MechWheelController>();
        leg.animator = animator;
        leg.raycastPoint = ray.Transform;
        leg.layersRaycast = LayerMask.GetMask("Default", "DefaultFar", "Ground");
        var feet = block.AddComponent<MechStepSound>();
        feet.audioS = block.AddComponent<AudioSource>();
        feet.audioS.PlayOnAwake = false;
        feet.audioS.SpatialBlend = 1f;
        feet.stepSound = ResourceStore.Current.Load<AudioClip>(StepClipPath);
        feet.leftParticlesGO = ray.Transform;
        feet.rightParticlesGO = ray.Transform;
        block.AddComponent<BlockControllerInGame>();
        block.SetActive(true);
        return feet;
    }

    private static void HideWheels(CarBlocksController car)
    {
        foreach (var wheel in car.GetComponentsInChildren<WheelController>(includeInactive: true).SelectMany(static wheels => wheels._wheelsVisual))
        {
            wheel.SceneObject.SetActive(false);
        }

        foreach (var skid in car.GetComponentsInChildren<Skidmarks>(includeInactive: true))
        {
            skid.trail?.SceneObject.SetActive(false);
        }
    }
}
