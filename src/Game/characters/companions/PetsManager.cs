using System.Numerics;
using Game.Bots;
using Game.Characters.Core;
using Game.Core.Data;
using Game.Data;

namespace Game.Characters.Companions;

/// <summary>The local player's pet near its soldier. Least form; the characters subsystem completes it.</summary>
public class PetsManager : CharacterModule
{
    /// <summary>The player's pet present in the battle, or none.</summary>
    public PetController? Pet { get; set; }

    /// <summary>Raised with a pet's catalog id when the user's devotion to it changes.</summary>
    public static event Action<short>? OnDevotionUpdated;

    public static void RaiseDevotionUpdated(short petId) => OnDevotionUpdated?.Invoke(petId);

    /// <summary>Creates the player's equipped pet at the spawn point; nothing without an equipped pet or its template.</summary>
    public virtual void CreateNewPet(Vector3 position, Quaternion rotation)
    {
        if (EquipmentState.Pet is not { HasItem: true } equipped || ResourcePaths.CreatePet(equipped.Id, null) is not { } pet)
        {
            return;
        }

        pet.Transform.Position = position;
        pet.Transform.Rotation = rotation;
        Pet = pet.GetComponent<PetController>();
        if (Pet is not null)
        {
            Pet.Host = _controller;
        }
    }

    internal static void ResetForTests() => OnDevotionUpdated = null;
}
