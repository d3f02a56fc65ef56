using Engine;
using Game.Abilities;
using Game.Characters.Body;
using Game.Characters.Core;

namespace Game.Tests.Characters;

/// <summary>A local player's soldier built in code, without a network: the controller first, then the modules a soldier needs.</summary>
public static class SoldierRig
{
    public static readonly Type[] Body = [typeof(AbilitiesController), typeof(CharacterParametersModule)];

    public static PlayerController Build(params Type[] extra)
    {
        var sceneObject = new SceneObject("Soldier");
        sceneObject.SetActive(false);
        var player = sceneObject.AddComponent<PlayerController>();
        foreach (var type in CharacterRig.Required.Concat(Body).Concat(extra))
        {
            sceneObject.AddComponent(type);
        }

        sceneObject.SetActive(true);
        return player;
    }
}
