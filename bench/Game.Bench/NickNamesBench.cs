/*
 * Times one direct call to the follow controller's update over a fixed ring of labelled players.
 * Setup creates the camera, the pool and the controller before any label is requested, then runs
 * two frames and checks the label count. Character builds each player around a minimal controller,
 * and nothing moves the players between invocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Network;
using Game.Core.Hud;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Hud.Follow;

namespace Game.Bench;

/// <summary>
/// The follow-element controller's late update of 40 nick names (20 allies, 20 enemies) around the camera, some in
/// front and some behind (target under 50 µs per frame, no allocation).
/// </summary>
[MemoryDiagnoser]
public class NickNamesBench
{
    private const int LabelCount = 40;

    private HeadlessHost _host = null!;
    private UIFollowTargetController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        BattleContext.OwnTeam = 1;
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        new SceneObject("Pool").AddComponent<GameObjectPool>();
        _controller = new SceneObject("Follow").AddComponent<UIFollowTargetController>();
        for (var i = 0; i < LabelCount; i++)
        {
            var player = Character(i);
            // Even indexes get team 1, equal to OwnTeam, and odd ones team 2, which gives the even
            // split between the two label types.
            var type = player.IsAlly() ? FollowObjectType.NicknameTeam : FollowObjectType.NicknameEnemy;
            UIFollowTargetController.CreateUIFollowObject(type, player.GetSceneObject()!.Transform, [player]);
        }

        _host.RunFrames(2);
        // A missing label would make the timing look better than it is, so a wrong count stops the
        // run.
        if (_controller.FollowTargets.Count != LabelCount)
        {
            throw new InvalidOperationException($"{_controller.FollowTargets.Count} of {LabelCount} labels made");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LateUpdateOfFortyNickNames() => _controller.UpdateElements();

    private static VirtualPlayer Character(int index)
    {
        // Labels are 9 degrees apart on a circle of radius 12 around the origin: index 0 is at (0,
        // 1, 12), index 10 at about (12, 1, 0).
        var angle = index * MathF.Tau / LabelCount;
        var obj = new SceneObject("Player" + index);
        // Inactive until the synchronizator is assigned, so the character is activated with it in
        // place.
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(MathF.Sin(angle) * 12f, 1f, MathF.Cos(angle) * 12f);
        var character = obj.AddComponent<StandIn>();
        character.Synchronizator = obj.AddComponent<PetSynchronizator>();
        obj.SetActive(true);
        character.Synchronizator.HealthPercent.SetValue(1f);
        var player = new VirtualPlayer(index + 10, team: 1 + (index % 2)) { Name = "Player " + index };
        player.SetSceneObject(obj);
        character.VirtualPlayer = player;
        return player;
    }

    /// <summary>
    /// The empty Init override keeps character set-up out of the bench.
    /// </summary>
    private sealed class StandIn : CharacterControllerBase
    {
        protected override void Init()
        {
        }
    }
}
