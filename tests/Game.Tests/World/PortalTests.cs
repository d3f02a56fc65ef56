/*
 * Sends characters through paired trigger volumes and checks who is moved, where he arrives and
 * how soon he may go back. Portals are built inactive and linked both ways by Pair, or left to
 * look up a partner from the id in their Data when they start. WalkTo places the walker and runs a
 * few frames, because a portal reacts only once the physics has seen him enter its volume.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core.Utils;
using Game.Tests.Characters;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>A pair of portals on the headless host, with characters walking in and out of their trigger volumes.</summary>
public sealed class PortalTests : GameStateFixture
{
    private const float Frame = 0.02f;

    private static readonly Vector3 EntryPosition = Vector3.Zero;

    private static readonly Vector3 ExitPosition = new(50, 0, 0);

    private static Portal PortalAt(Vector3 position, object?[]? data = null)
    {
        var root = new SceneObject("Portal");
        // Inactive until trigger and data are set, so that the portal's start finds its partner
        // id.
        root.SetActive(false);
        root.Transform.Position = position;
        var volume = root.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2, 2, 2);
        volume.IsTrigger = true;
        var portal = root.AddComponent<Portal>();
        portal._trigger = root.AddComponent<TriggerEnterExit>();
        portal.Data = data ?? [];
        root.SetActive(true);
        return portal;
    }

    private static (Portal Entry, Portal Exit) Pair()
    {
        var entry = PortalAt(EntryPosition);
        var exit = PortalAt(ExitPosition);
        // Each portal is told of the other, since the link works one way; without the second call
        // there would be no way back.
        entry.InitSecondPortal(exit);
        exit.InitSecondPortal(entry);
        return (entry, exit);
    }

    private static TestCharacter Walker(bool mine = true, bool bot = false)
    {
        var character = CharacterRig.Build("Walker", mine, bot, o =>
        {
            o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            o.AddComponent<Rigidbody>().IsKinematic = true;
        });
        // Starts 20 units off, outside both volumes, so that reaching a portal counts as entering
        // it.
        character.Transform.Position = new Vector3(0, 0, 20);
        return character;
    }

    /// <summary>Puts the walker at a place and lets the physics see it there.</summary>
    private void WalkTo(TestCharacter walker, Vector3 position)
    {
        walker.Transform.Position = position;
        Host.RunFrames(3, Frame);
    }

    [Fact]
    public void A_player_arrives_above_the_partner_and_is_not_sent_back_within_a_second()
    {
        Pair();
        var walker = Walker();
        Host.RunFrames(2, Frame);

        WalkTo(walker, EntryPosition);
        // He arrives 0.3 above the exit's centre and so inside its volume, which reaches 1 unit
        // each way. Without a waiting time the exit would send him straight back.
        Assert.Equal(ExitPosition + new Vector3(0, 0.3f, 0), walker.Transform.Position);

        // Leaving and coming back takes 6 frames, 0.12 s, so this entry falls within the second
        // and he stays.
        WalkTo(walker, ExitPosition + new Vector3(0, 0, 10));
        WalkTo(walker, ExitPosition);
        Assert.Equal(ExitPosition, walker.Transform.Position);

        Host.RunSeconds(1f, Frame);
        // Once the second is over he has to step out and in again, because the portal answers to
        // an entry and not to standing inside.
        WalkTo(walker, ExitPosition + new Vector3(0, 0, 10));
        WalkTo(walker, ExitPosition);
        Assert.Equal(EntryPosition + new Vector3(0, 0.3f, 0), walker.Transform.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Remote_players_and_bots_are_not_teleported(bool mine, bool bot)
    {
        Pair();
        var walker = Walker(mine, bot);
        Host.RunFrames(2, Frame);

        WalkTo(walker, EntryPosition);

        Assert.Equal(EntryPosition, walker.Transform.Position);
    }

    [Fact]
    public void A_portal_whose_partner_id_names_no_placed_object_logs_it_and_stays_unpaired()
    {
        // The id 5 belongs to no placed object, so the lookup in the portal's start fails, which
        // is logged.
        var portal = PortalAt(EntryPosition, [5]);
        Host.RunFrames(2, Frame);

        Assert.False(portal._isPaired);
        Assert.Contains("[Portal::Start] No second portal 5", Log.Texts);
    }
}
