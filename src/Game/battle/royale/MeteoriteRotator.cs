using System.Numerics;
using Engine;

namespace Game.Battle.Royale;

/// <summary>Turns its object about each axis by so many degrees per second: the tumbling of a meteorite's rock.</summary>
public class MeteoriteRotator : Behaviour
{
    public Vector3 degreesPerSecond;

    protected override void Update() => Transform.Rotate(degreesPerSecond * Time.DeltaTime);
}
