/*
 * Puts one trigger on each of two clients in a shared room, has the first client instantiate the
 * player prefab inside it, and compares what the two triggers recorded. Started prepares each
 * client's settings, characters and ground before the test signs in and joins. Touchable builds
 * the trigger, and its TouchRecorder collects each character passed to OnTriggered, so the final
 * assertions only read lists.
 */
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Physics;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Data;
using Game.Server.Records;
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
    private const string PlayerPath = "NetworkPrefabs/Player";

    public SoldierTouchEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient Owner => Rig[1];

    private RigClient Other => Rig[2];

    protected override void Started()
    {
        foreach (var client in Rig.Clients)
        {
            client.Run(() =>
            {
                GameSettings.ResetForTests(new GameSettings());
                // The id must match the CharacterID of 1 sent with the instantiated player.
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
        var owner = SignInAndJoin(Owner, "Owner", "e2e-touch");
        var other = SignInAndJoin(Other, "Other", "e2e-touch");
        Assert.True(Rig.RunUntil(() => Other.Run(() => other.InRoom) && Owner.Run(() => owner.CurrentRoom!.PlayerCount) == 2, 200));
        // Both triggers exist before the soldier does, so neither client can miss an early
        // contact. A sphere of radius 1 centred at height 1 reaches from 0 to 2, which puts the
        // soldier spawned at the origin within it.
        var ownerTouch = Owner.Run(() => Touchable(new Vector3(0f, 1f, 0f)));
        var otherTouch = Other.Run(() => Touchable(new Vector3(0f, 1f, 0f)));

        var view = Owner.Run(() => owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }]))!;
        var mine = Owner.Run(() => ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!);
        Assert.True(Rig.RunUntil(() => Other.Run(() => other.GetView(view.ViewId)?.SceneObject is SceneObject), 200), "no copy arrived");

        Assert.True(Rig.RunUntil(() => Owner.Run(() => ownerTouch.Touched.Count > 0), 200), "the owner's soldier touched nothing");
        // The owner's touch alone says nothing about the copy, so 20 more frames give a wrong
        // touch on the other client time to be recorded before its list is checked for being
        // empty.
        Rig.RunFrames(20);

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
