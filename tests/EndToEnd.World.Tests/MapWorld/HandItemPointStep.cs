using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Testing;
using Game.Battle.Royale;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Core.Prefs;
using Game.Tests;
using Game.World.Pickups;
using Game.World.Sceneobjects;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// In a running battle: the own soldier is set down a few steps from a filled hand-item point of the map, walks onto
/// the item with the movement keys and takes it with the action key (a free slot takes it at the touch already).
/// A bot may take the item first; the soldier then goes for another point.
/// </summary>
public static class HandItemPointStep
{
    public const float StartDistance = 3f;
    public const int Attempts = 4;

    /// <summary>Returns the hand-item id the soldier took.</summary>
    public static short Run(HeadlessHost host)
    {
        var soldier = BattleContext.OwnPlayer!;
        LeaveDropTransport(host);
        Assert.True(host.StepUntil(() => soldier.GetComponent<AdvancedWalkerController>() is not { } walker || walker.IsGrounded(), limitSeconds: 90), "the soldier never stood on the ground");

        var world = SceneObjectInstantiater.Instance!;
        var points = EngineHost.Current.FindAll<HandItemObjectPoint>().Select(static p => p.IndexOfPoint).ToHashSet();
        Assert.NotEmpty(points);
        BonusPickup? Filled() => world.PackedList.Where(r => points.Contains(r.IndexOfPlace))
            .Select(static r => SceneObjectInstantiater.GetSceneObject(r.UniqueID))
            .OfType<SpawnedPickupObject>()
            .Select(static o => o.Pickup)
            .FirstOrDefault(static p => p is { Landed: true, IsUsed: false, IsDestroyed: false });

        var items = soldier.Module<ItemsManager>();
        var tries = new List<string>();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            Assert.True(host.StepUntil(() => Filled() is not null, limitSeconds: 10), "no hand-item point holds an item: " + string.Join("; ", tries));
            var pickup = Filled()!;
            var itemId = unchecked((short)pickup.ElementId);
            var target = pickup.Transform.Position;

            // Set down on the side of the point that faces the middle of the map, where the ground is open.
            var towardsMiddle = new Vector3(-target.X, 0f, -target.Z);
            towardsMiddle = towardsMiddle.LengthSquared() > 0.01f ? Vector3.Normalize(towardsMiddle) : Vector3.UnitZ;
            soldier.Transform.Position = target + (towardsMiddle * StartDistance) + new Vector3(0f, 0.1f, 0f);

            var walker = new CourseWalker();
            var frame = 0;
            bool Taken() => items.GetAllItems().Any(i => i.ItemId == itemId);
            host.StepUntil(() =>
            {
                walker.WalkTowards(target, stopWithin: 0f);
                var near = CourseWalker.Flat2(soldier.Transform.Position - target).Length() < BonusPickup.NearDistance;
                Tap(KeyCode.F, near ? frame++ : 1);

                return Taken() || pickup.IsUsed || pickup.IsDestroyed;
            }, limitSeconds: 10);
            CourseWalker.ReleaseMovement();
            InputState.Current.ReleaseKey(KeyCode.F);
            if (Taken())
            {
                return itemId;
            }

            tries.Add($"item {itemId} at {target} (used {pickup.IsUsed}): {string.Join(" ", walker.Track)}");
        }

        Assert.Fail("the soldier took no hand item: " + string.Join("; ", tries));
        return 0;
    }

    /// <summary>In a royale the soldier starts aboard the drop transport; the player jumps out with the use key.</summary>
    private static void LeaveDropTransport(HeadlessHost host)
    {
        if (BattleRoyaleFlyTransport.Instance is not { } transport || !transport)
        {
            return;
        }

        host.StepUntil(() => transport.playerAboard, limitSeconds: 5);
        var frame = 0;
        host.StepUntil(() =>
        {
            Tap(KeyCode.E, frame++);
            return !transport || !transport.playerAboard;
        }, limitSeconds: 20);
        InputState.Current.ReleaseKey(KeyCode.E);
    }

    /// <summary>A key pressed on even frames and let go on odd ones, so that each press is a new one.</summary>
    private static void Tap(KeyCode key, int frame)
    {
        if (frame % 2 == 0)
        {
            InputState.Current.PressKey(key);
        }
        else
        {
            InputState.Current.ReleaseKey(key);
        }
    }
}
