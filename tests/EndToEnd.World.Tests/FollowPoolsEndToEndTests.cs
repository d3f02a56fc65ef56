using System.Numerics;
using Engine;
using Game.Core.Hud;
using Game.Core.Pools;
using Game.Hud.Follow;

namespace EndToEnd.Tests;

/// <summary>
/// Two game clients in one process, each with its battle interface's pool and follow elements: one leaves the battle
/// and its interface goes, the other still gets its plates, made of its own copies.
/// </summary>
public sealed class FollowPoolsEndToEndTests : EndToEndTest
{
    public FollowPoolsEndToEndTests()
        : base(clients: 2)
    {
    }

    [Fact]
    public void A_client_that_left_its_battle_takes_no_plate_from_the_one_still_playing()
    {
        var (staying, leaving) = (Rig[1], Rig[2]);
        var stayingHolder = staying.Run(Interface)[1];
        var leavingRoots = leaving.Run(Interface);
        leaving.Run(() => UIFollowTargetController.RemoveCreatedUIFollowObject(Show()));
        leaving.Run(() => Array.ForEach(leavingRoots, root => EngineObject.Destroy(root)));
        Rig.StepFrame();

        var id = staying.Run(Show);

        var plate = staying.Run(() => UIFollowTargetController.Instance?.FollowTargets.SingleOrDefault(p => p.ID == id));
        Assert.NotNull(plate);
        Assert.True(staying.Run(() => plate.SceneObject && plate.Transform.Parent == stayingHolder.Transform));
    }

    [Fact]
    public void A_plate_cancelled_on_one_client_before_its_interface_exists_still_comes_on_another()
    {
        var (cancelling, waiting) = (Rig[1], Rig[2]);
        cancelling.Run(() => UIFollowTargetController.RemoveCreatedUIFollowObject(Show()));
        var id = waiting.Run(Show);
        waiting.Run(Interface);
        Rig.StepFrame();
        Rig.StepFrame();

        Assert.Equal([id], waiting.Run(() => UIFollowTargetController.Instance!.FollowTargets.Select(p => p.ID).ToArray()));
    }

    /// <summary>The battle interface's pool and follow-element holder; gives their objects.</summary>
    private static SceneObject[] Interface() =>
        [new SceneObject("Follow pool").AddComponent<GameObjectPool>().SceneObject, new SceneObject("Follow elements").AddComponent<UIFollowTargetController>().SceneObject];

    private static int Show() =>
        UIFollowTargetController.CreateUIFollowObject(FollowObjectType.UseButton, new SceneObject("Point") { Transform = { Position = new Vector3(0f, 0f, 5f) } }.Transform, [null]);
}
