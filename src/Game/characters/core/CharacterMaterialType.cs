namespace Game.Characters.Core;

/// <summary>The looks a character's meshes can take, by rising priority.</summary>
public enum CharacterMaterialType
{
    STANDARD = 0,
    IMMORTAL = 1,
}
