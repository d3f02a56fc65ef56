using Engine;
using Game.Data;

namespace Game.Characters.Body;

/// <summary>What a soldier preview shows: the look, the model's object and the animator manager that drives it.</summary>
public readonly record struct CharacterViewResult(CharacterData Data, SceneObject? Model, AnimatorManager? AnimatorManager);
