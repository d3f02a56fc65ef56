using Engine;
using Game.Contracts.Records;

namespace Game.Shop.Preview;

/// <summary>What a pet preview shows: the catalog pet (by identity), its model and the caller's closed-look flag.</summary>
public readonly record struct PetViewResult(Pet? Pet, SceneObject? Model, bool Closed);
