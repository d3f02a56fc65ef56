using Engine.Physics;
using Game.Characters.Core;
using Game.Data;

namespace Game.Abilities.Kinds;

/// <summary>The layers an attack tests: the local player's own soldier leaves its own layer out.</summary>
public static class AttackLayers
{
    public static LayerMask For(CharacterControllerBase character) => character.IsMyPlayer ? LayerMasks.AllButPlayer : LayerMasks.All;
}
