using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Turns its object about the world up axis, to show the frame loop running.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0), Space.World);
}
