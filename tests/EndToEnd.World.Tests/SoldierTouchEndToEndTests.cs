/*
 * Checks which of two joined clients reports a trigger touch when a soldier spawns inside the
 * trigger. Started gives each client fresh settings, one character and flat ground, then opens
 * both sessions. The test joins the pair to a room, builds the same trigger in both scenes and
 * spawns the owner's soldier there. A recorder beside each trigger collates the touches that are
 * compared at the end.
 */
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Physics;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Tests.Characters;
using Realtime.Binding;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// What a soldier made from the battle's player template touches: a bonus, a door or a car's trigger hears of the
/// owner's soldier, never of its copy on another client.
/// </summary>
public sealed class SoldierTouchEndToEndTests : EndToEndTest
{

    public SoldierTouchEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    /// <summary>
    /// The rig numbers its clients from 1, so with two clients the indexes are 1 and 2.
    /// </summary>
    private RigClient Owner => Rig[1];

    private RigClient Other => Rig[2];

    protected override void Started()
    {
        foreach (var client in Rig.Clients)
        {
            client.Run(() =>
            {
                GameSettings.ResetForTests(new GameSettings());
                DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
                FlatGround.Build();
            });
        }

        InitSession(Owner, "e2e-touch-owner");
        InitSession(Other, "e2e-touch-other");
    }

    [Fact]
    public void A_trigger_the_soldier_stands_in_is_touched_by_the_owners_soldier_and_not_by_its_copy()
    {
        var (owner, other) = JoinPair(Owner, "Owner", Other, "Other", "e2e-touch");
        // A sphere of radius 1 centred at height 1 covers heights 0 to 2 above the spawn point, so
        // the soldier is inside it without having to walk.
        var ownerTouch = Owner.Run(() => Touchable(new Vector3(0f, 1f, 0f)));
        var otherTouch = Other.Run(() => Touchable(new Vector3(0f, 1f, 0f)));

        var view = SpawnSoldierSeen(Owner, owner, Other, other, Vector3.Zero);
        var mine = Owner.Run(() => ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!);

        Assert.True(Rig.RunUntil(() => Owner.Run(() => ownerTouch.Touched.Count > 0), 200), "the owner's soldier touched nothing");
        // The extra frames give the copy time to touch its own trigger; checking at once could
        // pass only because it was too early.
        Rig.RunFrames(20);

        // Assert.All also accepts an empty list, so this relies on the wait above having seen a
        // touch.
        Owner.Run(() => Assert.All(ownerTouch.Touched, c => Assert.Same(mine, c)));
        Other.Run(() => Assert.Empty(otherTouch.Touched));
    }

    private static TouchRecorder Touchable(Vector3 position)
    {
        var touchable = new SceneObject("Touchable");
        touchable.Transform.Position = position;
        var collider = touchable.AddComponent<SphereCollider>();
        collider.Radius = 1f;
        collider.IsTrigger = true;
        return touchable.AddComponent<TouchRecorder>();
    }

    private sealed class TouchRecorder : Behaviour, ITriggerable
    {
        public List<CharacterControllerBase> Touched { get; } = new();

        public void OnTriggered(CharacterControllerBase character) => Touched.Add(character);
    }
}
