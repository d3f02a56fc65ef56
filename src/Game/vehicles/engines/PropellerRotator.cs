using System.Numerics;
using Engine;

namespace Game.Vehicles.Engines;

/// <summary>Spins its object about its own axes at a rate in degrees per second per axis.</summary>
public sealed class PropellerRotator : Behaviour
{
    public Vector3 rate;

    protected override void Update()
    {
        if (rate != Vector3.Zero)
        {
            Transform.Rotate(rate * Time.DeltaTime, Space.Self);
        }
    }
}
