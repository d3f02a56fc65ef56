using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Pools;
using Game.Hud.Follow;
using Game.Tests.Characters;

namespace Game.Tests.Hud.Follow;

/// <summary>A camera at the origin looking along +Z, an object pool and the follow-element controller.</summary>
public static class FollowRig
{
    public static UIFollowTargetController Controller()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        new SceneObject("Pool").AddComponent<GameObjectPool>();
        return NewController();
    }

    public static UIFollowTargetController NewController() => new SceneObject("Follow").AddComponent<UIFollowTargetController>();

    public static Transform Point(float z) => new SceneObject("Point") { Transform = { Position = new Vector3(0f, 0f, z) } }.Transform;

    /// <summary>A character in front of the camera at full health, registered as its record's object.</summary>
    public static (VirtualPlayer Player, CharacterControllerBase Character) Character(int id, int team, bool mine = false)
    {
        var character = CharacterRig.Build("Player" + id, mine);
        character.Transform.Position = new Vector3(0f, 0f, 10f);
        character.Synchronizator!.HealthPercent.SetValue(1f);
        var player = new VirtualPlayer(id, team) { Name = "<b>P" + id + "</b>" };
        player.SetSceneObject(character.SceneObject);
        character.VirtualPlayer = player;
        return (player, character);
    }
}
