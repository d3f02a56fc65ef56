using System.Numerics;
using Game.Characters.Core;

namespace Game.Combat.Items;

/// <summary>A jet in the hand: while fire is held it pushes its soldier upward every frame.</summary>
public class ReactiveFlyItem : ItemBase
{
    public float _force = 10f;

    public override void LocalUpdate()
    {
        if (IsFireHeld)
        {
            Push();
        }
    }

    private void Push()
    {
        if (Owner is PlayerController { PlayerComponents.AdvancedWalkerController: { } walker })
        {
            walker.AddMomentum(Vector3.UnitY * _force);
        }
    }
}
