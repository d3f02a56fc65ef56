using Game.Characters.Core;

namespace Game.Bots;

/// <summary>The walking of an animal over the navigation mesh. Least form: it can be switched off while the animal aims; the bots subsystem completes it.</summary>
public class LocomotionAnimalAgent : CharacterModule
{
    public void SetActive(bool active) => Enabled = active;
}
