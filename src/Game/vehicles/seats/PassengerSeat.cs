using System.Numerics;
using Game.Characters.Core;

namespace Game.Vehicles.Seats;

/// <summary>Sits a passenger at a seat of a car body, as both passenger roles do.</summary>
public static class PassengerSeat
{
    public const string HeightParameter = "Height";

    /// <summary>Places the character at the seat and marks it taken; false when the car body is gone.</summary>
    public static bool Sit(CharacterControllerBase character, BattleCarController? car, Vector3 localPosition, Vector3 localForward, float legsHeight)
    {
        if (car is null || !car)
        {
            return false;
        }

        character.Transform.SetParent(car.Transform, true);
        character.Transform.LocalPosition = localPosition;
        var forward = car.Transform.TransformDirection(localForward);
        if (forward.LengthSquared() > 1e-6f)
        {
            character.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        }

        character.AnimatorManager?.Animator?.SetFloat(HeightParameter, legsHeight);
        car.PassengerSlots.SetOccupied(true, localPosition);
        return true;
    }

    public static void Free(CharacterControllerBase character, BattleCarController? car, Vector3 localPosition)
    {
        if (car is not null && car)
        {
            car.PassengerSlots.SetOccupied(false, localPosition);
        }

        if (character.Transform.Parent is not null)
        {
            character.Transform.SetParent(null, true);
        }
    }
}
