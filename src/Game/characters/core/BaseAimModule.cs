namespace Game.Characters.Core;

/// <summary>The key class of the aim modules, which turn the character's look toward its target.</summary>
public class BaseAimModule : CharacterModule
{
}
