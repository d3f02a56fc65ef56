using System.Globalization;
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Game.Battle;
using Game.Battle.Groups;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Server;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Two new players on one local server, each started through the game's own flow to the main menu, then into the
/// same battle of one mode on one map: they meet in one room, each sees the other's soldier walk, B sees A's shots,
/// a kill (A's, or a bot's of B) shows alike on both, the match ends, and both post their result once, which the server records.
/// </summary>
public sealed class TwoPlayersBattleEndToEndTests : EndToEndTest
{
    private const string Map = "Harbour";
    private const int MatchSeconds = 150;
    private const int PlayedBattles = 10;
    private const float WalkMetres = 2f;
    private const int StuckFrames = 60;
    private const float StuckMetres = 0.3f;
    /// <summary>
    /// How long A may fire for a kill. A knocked down by the bots bleeds out, waits for his respawn and takes the rifle
    /// again, about twenty seconds each time; the limit leaves room for three such times.
    /// </summary>
    private const float KillSeconds = 90f;
    private const short FieldRifle = 4;
    private const float ChestHeight = 1.3f;
    private const float AimToleranceDegrees = 2f;

    /// <summary>How far the aim moves toward the target in a frame: half the angle left, at a tenth of a degree per pixel.</summary>
    private const float PixelsPerDegree = 5f;

    /// <summary>How long the first player waits in the open room for others before the match is prepared.</summary>
    private const int WaitSeconds = 8;

    public TwoPlayersBattleEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    [Fact]
    public void Two_players_meet_in_one_battle_see_each_other_and_both_get_their_results()
    {
        StartToMainMenu(A, B);
        foreach (var client in Rig.Clients)
        {
            Rig.UseRooms(client);
            client.Run(() =>
            {
                ShortModes();

                // Players past their first battles, which the game keeps to bots alone.
                Game.Data.Profile.UserProfile.User!.TotalBattlesCount = PlayedBattles;
                GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime | LogContext.Battle });
            });
        }

        // A opens the battle and waits there for players; B, choosing the same mode and map, finds A's room open.
        A.Run(() => BattleStarter.JoinMapInMode(Map, BattleModeType.Mayhem));
        Assert.True(Rig.RunUntil(() => A.Run(() => BattleSession.Controller is not null && !RoomProperties.Room.IsClosed.Get()), 1200), "A's room did not open:\n" + Tail(A));
        B.Run(() => BattleStarter.JoinMapInMode(Map, BattleModeType.Mayhem));
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => BattleSession.Controller is { InProcess: true })), 3000), "the match did not start:\n" + Tail(A) + "\n" + Tail(B));

        var battleA = A.Run(() => RoomProperties.Room.Id.Get());
        Assert.Equal(battleA, B.Run(() => RoomProperties.Room.Id.Get()));
        Assert.Equal(2, A.Run(() => RealtimeController.Client!.CurrentRoom!.PlayerCount));

        // Each sees the other's soldier, a passive copy of the other's, and sees it walk when the other walks.
        var (actorA, actorB) = (ActorOf(A), ActorOf(B));
        Assert.True(Rig.RunUntil(() => A.Run(() => Soldier(actorB) is not null) && B.Run(() => Soldier(actorA) is not null), 600), "the soldiers did not reach the other");
        Assert.All([(A, actorB), (B, actorA)], pair => pair.Item1.Run(() => Assert.IsType<RemotePlayerLogic>(Soldier(pair.Item2)!.Controller)));

        // Each one's record of the other carries the level the other's profile has, as the score tables show it.
        Assert.All([(A, B, actorB), (B, A, actorA)], seen =>
        {
            var level = seen.Item2.Run(static () => Game.Data.Profile.ProfileValues.Level.Value);
            Assert.True(level >= 1, $"{seen.Item2.Name}'s profile is at level {level}");
            Assert.Equal(level, seen.Item1.Run(() => BattlePlayers.All.GetPlayerById(seen.Item3)!.Rank));
        });
        Rig.RunFrames((int)((SpawnModule.ProtectionSeconds + 0.5f) / Rig.DeltaSeconds));
        WalksAndIsSeen(A, B, actorA);
        WalksAndIsSeen(B, A, actorB);
        var walker = A.Run(() => BattleContext.OwnPlayer!);

        // A takes the field rifle (the one firearm with a model so far) into the primary slot and draws it; B's
        // copy of A gets it through A's item calls.
        A.Run(() => Assert.Equal(1, TakeFieldRifle(walker)));
        Assert.True(Rig.RunUntil(() => B.Run(() => Soldier(actorA)!.Module<ItemsManager>().GetActiveItem() is FirearmsWeapon), 300), "B's copy of A holds no rifle");

        // A turns to B (or a bot in sight) with the mouse and fires until B has seen A's copy shoot and there is a
        // kill: A's, or a bot's of B, as the bots fight too. Both count it alike. A soldier respawns with his loadout's
        // weapon, whose few rounds run out, so A takes the rifle again when he is back.
        var (shotSeen, ownShot, fired) = (false, false, 0);
        var killed = Rig.RunUntil(
            () =>
            {
                A.Run(() =>
                {
                    if (walker.Module<ItemsManager>().GetActiveItem() is FirearmsWeapon { ItemId: not FieldRifle })
                    {
                        TakeFieldRifle(walker);
                    }

                    AimAndFire(A.Host.Input, BattleContext.OwnPlayer, TargetFor(actorB));
                });
                shotSeen |= B.Run(() => Soldier(actorA)?.Synchronizator?.IsShoot == true);
                ownShot |= A.Run(() => walker.Synchronizator!.IsShoot);
                fired += A.Run(() => A.Host.Input.GetMouseButton(0)) ? 1 : 0;
                return shotSeen && (KillsOf(A, actorA) >= 1 || DeathsOf(A, actorB) >= 1);
            },
            (int)(KillSeconds / Rig.DeltaSeconds));
        A.Run(() => A.Host.Input.ReleaseMouseButton(0));
        Assert.True(shotSeen, $"B never saw A's copy shoot: killed {killed}, A shot {ownShot}, fire held {fired} frames, A's kills {KillsOf(A, actorA)}, B's deaths {DeathsOf(A, actorB)}, B's health {B.Run(() => BattleContext.Health.Value)}");
        Assert.True(killed, $"no kill by A and no death of B: A holds {A.Run(() => walker.Module<ItemsManager>().GetActiveItem()?.GetType().Name)}, B's deaths {DeathsOf(B, actorB)}");
        Assert.True(Rig.RunUntil(() => KillsOf(B, actorA) == KillsOf(A, actorA) && DeathsOf(A, actorB) == DeathsOf(B, actorB), 120), "the two do not agree on the kills");

        // The mode's end ends the match on both; each posts its result once, which the server records and pays in
        // full: the share each claims is the one his room saw.
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => BattleSession.IsFinished)), (int)(MatchSeconds / Rig.DeltaSeconds)), "the match did not end");
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => BattleSession.Controller?.FinishHandler.Response is not null)), 600), "the results did not come: " + string.Join("; ", Rig.Clients.Select(c => c.Run(() => $"{c.Name} room {RealtimeController.Current?.CurrentRoomId} last {BattleSession.LastBattleId}"))));
        foreach (var client in Rig.Clients)
        {
            var (userId, posts, sent, paid) = client.Run(() =>
            {
                var handler = BattleSession.Controller!.FinishHandler;
                return (Settings.UserId, handler.PostCount, handler.Request!.BattleResult, handler.Response!.BattleReward!.SoftCurrencyCount);
            });
            Assert.Equal(1, posts);
            Assert.Equal(BattleRewardHelper.GetExpectedRewardForSoloMode(sent, 0).SoftCurrencyCount, paid);
            Assert.Equal(1, Rig.Server.Database.GetUser(userId)!.TotalBattlesCount);
        }

        Assert.DoesNotContain(Rig.Log.Lines.Select(l => l.Text), t => (t.Contains("Dropped a call", StringComparison.Ordinal) && !t.Contains("[BattleGroupManager::RPC_UpdateGroupMates]", StringComparison.Ordinal)) || t.Contains("Dropped call", StringComparison.Ordinal) || t.Contains("Exception", StringComparison.Ordinal));

        StopSessions(A, B);
    }

    /// <summary>The walker walks forward on the keyboard for a few metres; the observer sees its copy go there with its legs moving.</summary>
    private void WalksAndIsSeen(RigClient walker, RigClient observer, int actor)
    {
        var copy = observer.Run(() => Soldier(actor)!);
        var start = observer.Run(() => copy.Transform.Position);
        var legs = 0f;
        var (frame, lastPlace) = (0, walker.Run(() => BattleContext.OwnPlayer!.Transform.Position));
        walker.Run(() => walker.Host.Input.PressKey(KeyCode.W));
        var walked = Rig.RunUntil(
            () =>
            {
                legs = Math.Max(legs, observer.Run(() => copy.AnimatorManager!.ForwardMovement));

                // A spawn point can face a wall: a walker held up for a second turns a quarter to the side.
                if (++frame % StuckFrames == 0)
                {
                    var place = walker.Run(() => BattleContext.OwnPlayer!.Transform.Position);
                    if (Vector3.Distance(place, lastPlace) < StuckMetres)
                    {
                        walker.Run(() => walker.Host.Input.AddMouseDelta(new Vector2(90f * PixelsPerDegree, 0f)));
                    }

                    lastPlace = place;
                }

                return observer.Run(() => Vector3.Distance(copy.Transform.Position, start)) > WalkMetres && legs > 0.3f;
            },
            600);
        walker.Run(() => walker.Host.Input.ReleaseKey(KeyCode.W));
        Assert.True(walked, $"{observer.Name} did not see {walker.Name} walk: the copy at {observer.Run(() => copy.Transform.Position)} from {start}, its legs at most {legs}");
    }

    /// <summary>Puts the field rifle into the primary slot in place of what is there and draws it; gives how many were added.</summary>
    private static int TakeFieldRifle(PlayerController player)
    {
        var items = player.Module<ItemsManager>();
        items.RemoveItem(LoadoutItemSwitcher.PrimarySlot);
        var added = items.AddItem(FieldRifle, 1, LoadoutItemSwitcher.PrimarySlot, null);
        items.Equip(LoadoutItemSwitcher.PrimarySlot);
        return added;
    }

    /// <summary>
    /// One frame of a player's aim at the target's chest with the mouse, as a hand on it would: a part of the angle
    /// left moves the look, and the fire button is held while the aim is on the target.
    /// </summary>
    private static void AimAndFire(InputState input, PlayerController? shooter, CharacterControllerBase? target)
    {
        if (shooter is null || !shooter || shooter.IsDead || target is null || !target || target.IsDead)
        {
            input.ReleaseMouseButton(0);
            return;
        }

        var camera = CameraController.Instance?.ActiveCamera?.Transform ?? shooter.Transform.Find("Camera Pivot/Camera Rig/Camera Shake/Camera")!;
        var aim = Vector3.Normalize(target.Transform.Position + (Vector3.UnitY * ChestHeight) - camera.Position);
        var (yaw, pitch) = (Angles(camera.Forward), Angles(aim));
        var yawLeft = Wrap(pitch.Yaw - yaw.Yaw);
        var pitchLeft = pitch.Pitch - yaw.Pitch;
        input.AddMouseDelta(new Vector2(yawLeft * PixelsPerDegree, -pitchLeft * PixelsPerDegree));
        if (MathF.Abs(yawLeft) < AimToleranceDegrees && MathF.Abs(pitchLeft) < AimToleranceDegrees)
        {
            input.PressMouseButton(0);
        }
    }

    /// <summary>
    /// Whom A shoots: B while he is alive and in sight; else a living bot in sight, as the bots' guns can take B down
    /// and his respawn can put him behind a wall; else B, whose copy the aim turns toward.
    /// </summary>
    private static CharacterControllerBase? TargetFor(int actorB)
    {
        var b = Soldier(actorB);
        if (b is not null && b && !b.IsDead && PlayerHands.InSight(b.SceneObject, b.Transform.Position + (Vector3.UnitY * ChestHeight)))
        {
            return b;
        }

        var bot = Game.Bots.BattlePoolBots.Instance?.Bots
            .Where(static v => !v.HasLeft && !v.IsDead && v.GetSceneObject() is { } o && o)
            .Select(static v => v.GetSceneObject()!)
            .FirstOrDefault(static o => PlayerHands.InSight(o, o.Transform.Position + (Vector3.UnitY * ChestHeight)));
        return bot?.GetComponent<CharacterControllerBase>() ?? b;
    }

    /// <summary>A direction's yaw (degrees about the up axis from +Z) and pitch (degrees, positive looking down).</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 direction) =>
        (MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI, -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * 180f / MathF.PI);

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>The kills of the room's player as this client counts them.</summary>
    private static int KillsOf(RigClient observer, int actor) => observer.Run(() => Participant(actor)?.Kills ?? -1);

    private static int DeathsOf(RigClient observer, int actor) => observer.Run(() => Participant(actor)?.Deaths ?? -1);

    private static VirtualPlayer? Participant(int actor) => BattlePlayers.All.InRoom.FirstOrDefault(p => p.Kind == PlayerType.HUMAN && p.Id == actor);

    private static int ActorOf(RigClient client) => client.Run(() => RealtimeController.Client!.LocalPlayer.ActorNumber);

    /// <summary>The soldier of the room's player, as this client has it.</summary>
    private static PlayerController? Soldier(int actor) =>
        SceneObject.Find("Player" + actor.ToString(CultureInfo.InvariantCulture))?.GetComponent<PlayerController>();

    private string Tail(RigClient client) => string.Join("\n", Rig.Log.TextsOf(client.Name).TakeLast(40));

    /// <summary>Every mode short: a few seconds of waiting and preparing, a short match.</summary>
    private static void ShortModes()
    {
        foreach (var mode in DataRegistry.BattleModes.Items)
        {
            mode.WaitDuration = TimeSpan.FromSeconds(WaitSeconds);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            mode.Duration = TimeSpan.FromSeconds(MatchSeconds);
            mode.CloseDelay = TimeSpan.FromSeconds(1);
        }
    }
}
