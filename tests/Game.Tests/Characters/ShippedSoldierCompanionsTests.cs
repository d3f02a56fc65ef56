/*
 * Runs the shipped soldier and bot through frames of a small world and checks three things around
 * their controllers: sector visibility, a worn pooled effect and the jump pose. Soldiers spawns
 * through the loopback room and yields the owner's controller and the other client's copy, while
 * Bot is instantiated straight from its template. Grid adds a sector controller whose followed
 * transform decides which sectors are awake. The pool is initialised before a test makes
 * characters that use pooled effects, and a few frames run before the first checks so that the
 * components have started.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Effects;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Data;
using Game.World.Map;

namespace Game.Tests.Characters;

/// <summary>
/// What the shipped soldier and bot templates carry beside their controllers, frame by frame over the loopback room:
/// their place in the map's sectors, the effect they can wear, and the soldier's pose in the air.
/// </summary>
public sealed class ShippedSoldierCompanionsTests : LoopbackRoomFixture
{
    /// <summary>
    /// Fifty frames make one second, so the frame limits below read as seconds: 300 frames are 6 s,
    /// 30 are 0.6 s.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>Opposite corners of a 300-wide grid of 30-wide sectors, nine sectors apart.</summary>
    private static readonly Vector3 Near = new(-135, 0, -135);
    /// <summary>
    /// Both points are sector centres: the outermost sector spans 120 to 150, so its middle is 135,
    /// and 270 / 30 gives the nine sectors between the two on each axis.
    /// </summary>
    private static readonly Vector3 Far = new(135, 0, 135);

    /// <summary>
    /// The view returned by Instantiate belongs to the owner, so its scene object is the own
    /// soldier; the copy is looked up by that view on the second client. Both stand at the same
    /// place and therefore in the same sector.
    /// </summary>
    private (PlayerController Mine, PlayerController Copy) Soldiers(Vector3 at)
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PlayerPath, at, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var copy = Room.CopyOf(view, other).GetComponent<PlayerController>()!;
        return (((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!, copy);
    }

    /// <summary>
    /// No network spawn takes place here, so ownership is set by hand.
    /// </summary>
    private HumanBotController Bot(Vector3 at)
    {
        var bot = EngineObject.Instantiate(Host.Resources.Load<SceneObject>("Bot")!).GetComponent<HumanBotController>()!;
        bot.IsMine = true;
        bot.Transform.Position = at;
        return bot;
    }

    /// <summary>
    /// The object stays inactive until the map size and the followed transform are set, so the
    /// controller does not start up without them. The transform comes from a delegate, which lets a
    /// test move the point of interest later.
    /// </summary>
    private static SectorController Grid(Func<Transform?> followed)
    {
        var gridObject = new SceneObject("Sectors");
        gridObject.SetActive(false);
        var grid = gridObject.AddComponent<SectorController>();
        grid._staticMapSize = new Vector2(300, 300);
        grid.FollowedTransform = followed;
        gridObject.SetActive(true);
        return grid;
    }

    /// <summary>Lands the character and tells whether its landing threw up the sand's dust.</summary>
    private static bool LandingRaisesDust(CharacterControllerBase character)
    {
        // Dust from an earlier landing goes back to the pool first, so whatever is shown
        // afterwards comes from this landing. EffectsShown hands out a finished list, so hiding
        // objects inside the loop does not disturb it.
        foreach (var shown in EffectsShown("LandingDust"))
        {
            ObjectPooler.ReturnToPool(shown);
        }

        // The event is raised directly, without a fall. Dust counts only within one unit of the
        // character, which keeps effects elsewhere on the map out of the answer.
        character.CharacterEvents.RaiseLanded();
        return EffectsShown("LandingDust").Any(dust => Vector3.Distance(dust.Transform.Position, character.Transform.Position) < 1f);
    }

    /// <summary>The pooled effects of that name now shown: the objects above their particle systems.</summary>
    private static IEnumerable<SceneObject> EffectsShown(string name) =>
        EngineHost.Current.FindAll<ParticleSystem>().Select(p => p.Transform.Parent?.SceneObject).OfType<SceneObject>()
            .Where(o => o.Name == name && o.ActiveInHierarchy).Distinct().ToList();

    /// <summary>
    /// Visibility gates the dust: the same landing is tried on a character in an awake sector and
    /// on one in a sleeping sector, then the followed transform moves and the two answers must
    /// swap.
    /// </summary>
    [Fact]
    public void Soldiers_their_copies_and_bots_join_the_maps_sectors_and_only_those_in_an_awake_sector_raise_dust_on_landing()
    {
        ObjectPooler.InitOnScene();
        QualityEffectsController.currentQualityLevel = QualityLevel.Hight;
        Ground!.Tag = "Sand";
        var (mine, copy) = Soldiers(Near);
        var bot = Bot(Far);
        Host.RunFrames(2, Dt);
        // The grid appears after the characters have run for two frames, so they have to join a
        // grid that was not there when they spawned.
        var grid = Grid(() => mine.Transform);

        Assert.True(Host.RunUntil(() => mine.Module<CharacterVisibleModule>().IsVisible, 300, Dt), "the own soldier's sector never woke");
        // Another 2.4 s lets the remaining sectors settle, because the wait above ended as soon as
        // the own soldier's module became visible.
        Host.RunFrames(120, Dt);
        var modules = new CharacterControllerBase[] { mine, copy, bot }.Select(c => c.Module<CharacterVisibleModule>()).ToArray();
        Assert.All(modules, module => Assert.Contains(module._sectorObject!, grid.UpdatableObjects));
        // The order is own soldier, copy, bot. The first two share the followed sector, and the
        // bot is nine sectors away.
        Assert.Equal([true, true, false], modules.Select(m => m.IsVisible));
        // A sleeping sector may hide what the module registered with it, but the character's root
        // object must stay active, even for the bot that is out of sight.
        Assert.True(mine.SceneObject.ActiveSelf && bot.SceneObject.ActiveSelf, "the sectors put a whole character to sleep");
        Assert.True(LandingRaisesDust(mine));
        Assert.False(LandingRaisesDust(bot));

        // The camera goes over to the far bot: its sector wakes and the soldier's falls asleep.
        grid.FollowedTransform = () => bot.Transform;
        // Index 2 is the bot and 0 the own soldier; both changes must hold in the same frame
        // before the dust is tried again.
        Assert.True(Host.RunUntil(() => modules[2].IsVisible && !modules[0].IsVisible, 300, Dt), "the sectors did not follow the camera");
        Assert.True(LandingRaisesDust(bot));
        Assert.False(LandingRaisesDust(mine));
    }

    [Fact]
    public void The_soldier_and_the_bot_each_wear_one_pooled_effect_at_their_feet()
    {
        // The path matches PathWithName below, so the loader finds a bare template and the test
        // does not depend on a shipped effect.
        Host.Resources.Register("Effects/Aura", () => SceneObject.CreateTemplate("AuraPrefab"));
        ObjectPooler.InitOnScene();
        var (mine, _) = Soldiers(Near);
        var bot = Bot(Far);
        Host.RunFrames(2, Dt);

        foreach (var character in new CharacterControllerBase[] { mine, bot })
        {
            var effects = character.Module<EffectsController>();
            effects.LoadEffect(new PoolObjectData { Name = "Aura", PathWithName = "Effects/Aura" });
            // Being parented to the character with a zero local position puts the effect at the
            // character's origin and makes it move along.
            Assert.Same(character.Transform, effects.Effect!.Parent);
            Assert.Equal(Vector3.Zero, effects.Effect.LocalPosition);
            effects.DeleteParticles();
        }
    }

    /// <summary>
    /// Air is the pose's blend, 0 with the legs closed and 1 with them fully parted. The test
    /// follows it through a real jump of the walker and reads the animator's parameters along the
    /// way.
    /// </summary>
    [Fact]
    public void The_own_soldier_parts_his_legs_in_a_jump_and_closes_them_on_landing_while_his_copy_stays_on_the_ground()
    {
        var (mine, copy) = Soldiers(Vector3.Zero);
        var walker = mine.GetComponent<AdvancedWalkerController>()!;
        Assert.True(Host.RunUntil(() => walker.State == WalkerState.Grounded, 300, Dt), "the soldier never stood");
        // The 0.4 s after touching down let the pose close from the drop at spawn, otherwise Air
        // might not yet be 0 below.
        Host.RunFrames(20, Dt);
        var pose = mine.SceneObject.GetComponentInChildren<ProceduralWalkPose>()!;
        var copyPose = copy.SceneObject.GetComponentInChildren<ProceduralWalkPose>()!;
        var animator = pose.GetComponent<Animator>()!;
        Assert.Equal((0f, 0f), (pose.Air, copyPose.Air));
        var landings = 0;
        // Subscribed only once the soldier stands, so the landing after the spawn is not counted
        // and the first count belongs to the jump.
        walker.OnLand += _ => landings++;

        walker.JumpStart();
        Assert.True(Host.RunUntil(() => pose.Air >= 1f, 30, Dt), "the legs did not part in the air");
        Assert.False(animator.GetBool("IsGrounded"));
        // Only a non-zero value is required, since the soldier may be rising or already falling
        // when the legs are fully parted.
        Assert.True(animator.GetFloat("VerticalSpeed") != 0f, "the animator was not told the vertical speed");

        Assert.True(Host.RunUntil(() => landings == 1, 200, Dt), "the soldier never came down");
        // The pose may close over several frames, so it gets 0.6 s after the landing instead of
        // being checked at once.
        Assert.True(Host.RunUntil(() => pose.Air == 0f, 30, Dt), "the legs stayed apart after the landing");
        Assert.True(animator.GetBool("IsGrounded"));
        Assert.Equal(0f, copyPose.Air);
    }
}
