/*
 * Runs two bots in a loopback room and checks when one of them throws its frag grenades at the
 * other. Each test joins a room, places a thrower and a target with Pair, then lets Watch run the
 * frames and record the grenade projectiles it finds among the master's views. The assertions read
 * that record, so Watch has to run before them. Pair strips the target of its items and gives it a
 * large health pool, so it stays a passive mark for the whole run.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Combat.Projectiles;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Data;
using Game.Tests.Characters;
using Game.Tests.Startup;
using Game.UI;
using Realtime;

namespace Game.Tests.Bots;

/// <summary>A room bot with the shipped loadout throwing its frag grenades at an enemy bot that cannot fight back.</summary>
public sealed class BotGrenadeTests : LoopbackRoomFixture
{
    private const float Frame = 1f / 30f;
    private const short FragId = 201;

    /// <summary>
    /// One entry per grenade seen, in the order of appearance. Time is Watch's own clock, which
    /// starts at zero, and Last is overwritten each frame until the projectile is gone, so it ends
    /// up as the last place seen.
    /// </summary>
    private readonly List<(float Time, Vector3 Last)> _grenades = [];
    /// <summary>
    /// Maps the grenades present in the latest frame to their index in _grenades, so that a known
    /// one updates its entry instead of adding another.
    /// </summary>
    private Dictionary<ProjectileGrenade, int> _flying = [];

    public BotGrenadeTests()
    {
        ShippedCatalogs.Load();
    }

    [Fact]
    public void A_bot_throws_both_its_grenades_at_an_enemy_10_m_away_a_cooldown_apart_and_their_blasts_hurt_it()
    {
        var (master, _) = Room.Join();
        var (thrower, target) = Pair(master, 10f);
        var blasts = new List<DamageInfo>();
        // The listener is attached before the frames run and keeps explosion damage only, so
        // bullets that hit the target do not count as blasts.
        target.CharacterEvents.AddDamageTakenListener(h =>
        {
            if (h.DamageType == DamageType.EXPLOSION)
            {
                blasts.Add(h);
            }
        });

        Watch(master, 14f);

        Assert.Equal(2, _grenades.Count);
        Assert.InRange(_grenades[1].Time - _grenades[0].Time, 4f, 8f);
        // Height is ignored here: a last position at most 2 m from the target across the ground is
        // close enough.
        Assert.All(_grenades, g => Assert.InRange(Flat(g.Last - target.Transform.Position), 0f, 2f));

        // The first blast falls in the target's spawn protection; the other client's copy of the target, which shares
        // this physics world, reports hits of its own.
        Assert.Contains(blasts, h => (h.WeaponID, h.DamageDealerID) == (FragId, thrower.ID));
        // Both grenades were thrown, so the stack must be gone from the thrower's items, and the
        // bot must be holding a firearm again rather than an empty hand.
        Assert.DoesNotContain(BotItems.AllItems(thrower), i => i.ItemId == FragId);
        Assert.IsType<FirearmsWeapon>(BotItems.Manager(thrower)!.GetActiveItem());
    }

    [Fact]
    public void A_bot_throws_no_grenade_at_an_enemy_too_close_for_the_blast()
    {
        var (master, _) = Room.Join();
        var (thrower, _) = Pair(master, 4f);

        Watch(master, 8f);

        Assert.Empty(_grenades);
        // An empty projectile list alone would not show that the stock is untouched, so the count
        // is checked too.
        Assert.Equal(2, BotItems.AllItems(thrower).Single(i => i.ItemId == FragId).Count);
    }

    /// <summary>Runs the room, noting each grenade projectile's first time and last place.</summary>
    private void Watch(RealtimeClient master, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Host.RunFrames(1, Frame);
            // A fresh map each frame drops grenades that are no longer among the views. Should the
            // same object turn up again later, it is counted as a new throw.
            var flying = new Dictionary<ProjectileGrenade, int>();
            foreach (var view in master.Views)
            {
                if (view.SceneObject is SceneObject o && o.GetComponent<ProjectileGrenade>() is { } grenade)
                {
                    if (!_flying.TryGetValue(grenade, out var index))
                    {
                        index = _grenades.Count;
                        _grenades.Add((t, grenade.Transform.Position));
                    }

                    flying[grenade] = index;
                    _grenades[index] = (_grenades[index].Time, grenade.Transform.Position);
                }
            }

            _flying = flying;
        }
    }

    /// <summary>The thrower at the origin facing +Z and, the distance ahead, an enemy with a hundred times its health and no items.</summary>
    private (HumanBotController Thrower, HumanBotController Target) Pair(RealtimeClient master, float distance)
    {
        var thrower = Spawn(master, 1, 1f, Vector3.Zero, Quaternion.Identity);
        // Half a turn about the vertical axis makes the target face back towards the thrower.
        var target = Spawn(master, 2, 100f, new Vector3(0f, 0f, distance), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Host.RunFrames(2, Frame);
        // The two frames before this give the bot time to set up its items manager; without one
        // the call would fail on null.
        BotItems.Manager(target)!.RemoveAll();
        Assert.Equal(2, BotItems.AllItems(thrower).Single(i => i.ItemId == FragId).Count);
        return (thrower, target);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static HumanBotController Spawn(RealtimeClient master, int team, float healthMod, Vector3 position, Quaternion rotation)
    {
        var data = new BotData(new BotRule { DamageMod = 1f, HealthMod = healthMod }, new CharacterData { CharacterID = 1, CharacterLevelID = 1 }, "Bot" + team, team);
        // The bot data goes first in the instantiation data and the master's actor number second.
        var view = master.InstantiateRoomObject(BattlePoolBots.BotObjectPath, position, rotation, 0, [data, master.LocalPlayer.ActorNumber])!;
        return ((SceneObject)view.SceneObject!).GetComponent<HumanBotController>()!;
    }
}
