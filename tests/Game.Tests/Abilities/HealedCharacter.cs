using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Tests.Abilities;

/// <summary>A character that counts the heals it gets, with a body collider and a battle participant of the given team.</summary>
public sealed class HealedCharacter : CharacterControllerBase
{
    public readonly List<float> Heals = new();

    public static HealedCharacter Build(System.Numerics.Vector3 position, int id, int team)
    {
        var sceneObject = new SceneObject("Healed " + id);
        sceneObject.SetActive(false);
        sceneObject.Transform.Position = position;
        var character = sceneObject.AddComponent<HealedCharacter>();
        sceneObject.AddComponent<CharacterLoaderModule>();
        sceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
        sceneObject.AddComponent<CapsuleCollider>();
        character.VirtualPlayer = new VirtualPlayer(id, team);
        sceneObject.SetActive(true);
        return character;
    }

    public override void Heal(float amount) => Heals.Add(amount);
}
