using Game.Bots;
using Game.Characters.Core;

namespace Game.Characters.Companions;

/// <summary>The animals roaming near the local player. Least form: the animals it created, and their removal.</summary>
public class AnimalsManager : CharacterModule
{
    private readonly List<AnimalController> _createdAnimals = new();

    public List<AnimalController> GetCreatedAnimals() => _createdAnimals;

    /// <summary>Adds an animal this player's client created.</summary>
    public void Track(AnimalController animal)
    {
        _createdAnimals.Add(animal);
        animal.Spawner = this;
    }

    /// <summary>Removes one of this manager's animals on every client; false, with nothing done, for any other.</summary>
    public bool DestroyAnimal(AnimalController animal)
    {
        if (!_createdAnimals.Remove(animal))
        {
            return false;
        }

        if (animal.NetworkView?.View is { } view)
        {
            view.Client.Destroy(view);
        }
        else
        {
            Destroy(animal.SceneObject);
        }

        return true;
    }
}
