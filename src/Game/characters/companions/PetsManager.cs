using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Core.Data;
using Game.Data;

namespace Game.Characters.Companions;

/// <summary>The local player's pet near its soldier. Least form; the characters subsystem completes it.</summary>
public class PetsManager : CharacterModule
{
    /// <summary>The networked object path of a battle pet.</summary>
    public const string PetObjectPath = "Pet";

    /// <summary>The player's pet present in the battle, or none.</summary>
    public PetController? Pet { get; set; }

    /// <summary>Raised with a pet's catalog id when the user's devotion to it changes.</summary>
    public static event Action<short>? OnDevotionUpdated;

    public static void RaiseDevotionUpdated(short petId) => OnDevotionUpdated?.Invoke(petId);

    /// <summary>
    /// Creates the player's equipped pet at the spawn point: in a room as a networked object whose creation data
    /// carries the pet's id, nickname and the owner's level number, else locally; nothing without an equipped pet.
    /// </summary>
    public virtual void CreateNewPet(Vector3 position, Quaternion rotation)
    {
        if (EquipmentState.Pet is not { HasItem: true } equipped)
        {
            return;
        }

        var id = (short)equipped.Id;
        SceneObject? pet;
        if (RealtimeController.Client is { InRoom: true } client)
        {
            var level = DataRegistry.Pets?.GetCurrentLevel(id)?.Number ?? 1;
            var nickname = DataRegistry.Pets?.GetUserItem(id)?.NickName;
            pet = client.Instantiate(PetObjectPath, position, rotation, 0, PetController.CreationData(id, nickname, level))?.SceneObject as SceneObject;
        }
        else
        {
            pet = ResourcePaths.CreatePet(id, null);
        }

        if (pet is null)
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
