using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine.UI;
using Game.Battle;
using Game.Characters;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Hud.Effects;
using Game.Hud.Sight;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// What a player sees of his shots and of his death in a battle he starts from the hub against the in-process local
/// server: each shot lights the gun's muzzle flash, the gun rises with the arms to point where the camera aims, a hit
/// on a bot flashes the reticle's hit mark and a kill its kill mark, the victim's banner and the kill label; when the
/// bots bring him down his body falls as a ragdoll, a label names his killer and the view follows the killer.
/// </summary>
public sealed class HitFeedbackEndToEndTests : EndToEndTest
{
    private const int MatchSeconds = 240;
    private const int Fps = 60;

    /// <summary>The hit mark shows 0.05 s after the hit; a few frames more for the server's answer.</summary>
    private const int HitMarkFrames = 12;

    /// <summary>How far the gun's line may stray from the camera's aim while firing, degrees, and the share of the aimed frames that must keep to it: the shot's kick shakes the camera.</summary>
    private const float AimTolerance = 10f;
    private const float AimedShare = 0.9f;

    /// <summary>A body at rest moves its bones slower than this, metres a second.</summary>
    private const float RestingSpeed = 0.2f;

    /// <summary>How far above the hips a lying body's head may be; a standing body holds it about 0.6 m above.</summary>
    private const float LyingHeadAboveHips = 0.45f;

    /// <summary>How far above where his feet were a collapsed body's hips may rest; standing, they are about 0.9 m up.</summary>
    private const float SittingHipsAboveFeet = 0.4f;

    private readonly ITestOutputHelper _output;

    public HitFeedbackEndToEndTests(ITestOutputHelper output)
        : base(output: output)
    {
        _output = output;
    }

    [Fact]
    public void Shots_hits_and_kills_show_and_a_death_falls_names_the_killer_and_follows_him()
    {
        var player = new RigPlayer(Rig, Client);
        RandomBattleFromTheHub(player, MatchSeconds);
        _output.WriteLine($"{BattleSession.Mode} on {BattleSession.Map?.Name}");

        var watch = new ShotWatch();
        GameEvents.AddEnemyHitByLocalPlayer(watch.OnHit);
        GameEvents.AddKillByLocalPlayer(watch.OnKill);
        var hunter = new BotHunter(Client.Host);
        Rig.RunUntil(
            () =>
            {
                hunter.Frame(Rig.DeltaSeconds);
                watch.Frame();
                return watch.Done || BattleSession.IsFinished;
            },
            MatchSeconds * Fps);
        hunter.Release();
        GameEvents.RemoveEnemyHitByLocalPlayer(watch.OnHit);
        GameEvents.RemoveKillByLocalPlayer(watch.OnKill);
        _output.WriteLine(watch.Report());
        Assert.True(watch.Done, "the hunt ended before a kill: " + watch.Report());
        Assert.True(watch.FlashedShots == watch.Shots, "a shot without its muzzle flash: " + watch.Report());
        Assert.True(watch.AimedFrames > 0 && watch.OnAim >= watch.AimedFrames * AimedShare, "the gun did not point where the camera aims: " + watch.Report());
        Assert.True(watch.HitMarkShown, "no hit mark after a hit: " + watch.Report());
        Assert.True(watch.KillMarkShown, "no kill mark after a kill: " + watch.Report());
        // Two kills may fall in one frame (a second victim of the same blast or fire): the banner names one of them.
        Assert.Contains(VictimIndicator.Instance!.name!.Text, watch.Victims.Select(static v => v.Name));
        Assert.Contains(KillLabels(), t => watch.Victims.Any(v => t.StartsWith(v.Name + " ", StringComparison.Ordinal)));

        // The hands stand and let the bots do their work.
        var soldier = BattleContext.OwnPlayer!;
        VirtualPlayer? killer = null;
        Action<VirtualPlayer?> onKilled = k => killer = k;
        GameEvents.AddLocalPlayerKilledBy(onKilled);
        var died = Rig.RunUntil(() => soldier.IsDead || BattleSession.IsFinished, MatchSeconds * Fps);
        Assert.True(died && soldier.IsDead, "no bot brought the soldier down");
        var feet = soldier.Transform.Position;

        // Every bone of the body moves by physics, and once it has come to rest (a bot's grenade throws it first) it
        // has collapsed: it lies (the head no higher above the hips than a body on the ground holds it) or it slumps
        // against a wall with its hips down where his feet were, never with his hips held at a standing height.
        Rig.RunFrames(Fps);
        var ragdoll = soldier.Module<RagdollModule>();
        Assert.NotEmpty(ragdoll.Bones);
        Assert.All(ragdoll.Bones, bone => Assert.False(bone.Body.IsKinematic, bone.Body.SceneObject.Name + " is still animated"));
        Rig.RunUntil(() => ragdoll.Bones.All(static b => b.Body.Velocity.Length() < RestingSpeed), 4 * Fps);
        var head = ragdoll.Bones.Single(static b => b.Body.SceneObject.Name == "HeadRagdoll").Body.Transform.Position;
        var hips = ragdoll.HipBone!.Transform.Position;
        _output.WriteLine($"the body at rest: the head {head.Y - hips.Y:0.00} m above the hips");
        Assert.True(
            head.Y - hips.Y < LyingHeadAboveHips || hips.Y - feet.Y < SittingHipsAboveFeet,
            $"the body stands: the head at {head}, the hips at {hips}, his feet were at {feet}");

        // Past the two seconds of the death, the killer is named and the view shows him.
        Assert.True(Rig.RunUntil(() => killer is not null, 3 * Fps), "the death named no killer");
        GameEvents.RemoveLocalPlayerKilledBy(onKilled);
        _output.WriteLine($"killed by {killer!.Name}; labels: {string.Join(" | ", KillLabels())}");
        Assert.Contains(KillLabels(), t => t.StartsWith(killer.Name + " ", StringComparison.Ordinal));
        Rig.RunFrames(Fps / 2);
        var camera = CameraFollower.Instance!.GetCurrentCamera();
        Assert.True(camera is { Enabled: true, SceneObject.ActiveInHierarchy: true }, $"the death view shows no camera ({camera?.SceneObject.Name})");
        if (killer.GetCharacterController() is { IsDead: false } body && body)
        {
            var toKiller = Vector3.Normalize(body.Transform.Position + Vector3.UnitY - camera!.Transform.Position);
            Assert.True(Vector3.Dot(toKiller, camera.Transform.Forward) > 0.8f, $"the death view looks away from the killer at {body.Transform.Position}");
        }

        StopSessions(Client);
    }

    /// <summary>The texts of the kill labels on the kill panel, newest first.</summary>
    private static List<string> KillLabels() =>
        [.. KillInfoPanel.Instance!._labelContainer!.SceneObject.GetComponentsInChildren<TextLabel>().Select(static l => l.Text)];

    /// <summary>
    /// Frame by frame: each shot of the own gun (its clip going down) and whether its flash is lit, how far the gun's
    /// line strays from the camera's aim while the arms are up, and whether the reticle's marks follow the hits and
    /// the kills. Done after the second kill.
    /// </summary>
    private sealed class ShotWatch
    {
        private int? _lastClip;
        private int _sinceHit = -1;
        private int _sinceKill = -1;
        private int _kills;

        public int Shots { get; private set; }

        public int FlashedShots { get; private set; }

        public int AimedFrames { get; private set; }

        public float WorstAim { get; private set; }

        public int OnAim { get; private set; }

        public bool HitMarkShown { get; private set; }

        public bool KillMarkShown { get; private set; }

        public List<VirtualPlayer> Victims { get; } = [];

        public bool Done => _kills >= 2 && KillMarkShown;

        public void OnHit(DamageInfo hit, VirtualPlayer victim)
        {
            if (_sinceHit < 0 && hit.DamageType == DamageType.STANDARD)
            {
                _sinceHit = 0;
            }
        }

        public void OnKill(VirtualPlayer victim, DamageInfo hit)
        {
            _kills++;
            Victims.Add(victim);
            _sinceKill = _sinceKill < 0 ? 0 : _sinceKill;
        }

        public void Frame()
        {
            if (SightController.Instance?.Current is { } reticle)
            {
                HitMarkShown |= _sinceHit >= 0 && _sinceHit <= HitMarkFrames && (reticle.Hit.Entity!.ActiveInHierarchy || reticle.HitCritical.Entity!.ActiveInHierarchy);
                KillMarkShown |= _sinceKill >= 0 && _sinceKill <= HitMarkFrames && (reticle.Kill.Entity!.ActiveInHierarchy || reticle.KillCritical.Entity!.ActiveInHierarchy);
            }

            _sinceHit = _sinceHit >= 0 && !HitMarkShown ? _sinceHit + 1 : _sinceHit;
            _sinceKill = _sinceKill >= 0 && !KillMarkShown ? _sinceKill + 1 : _sinceKill;
            if (BotHunter.ActiveGun() is not FirearmsWeapon gun)
            {
                _lastClip = null;
                return;
            }

            if (_lastClip is { } was && gun.ClipAmmo < was)
            {
                Shots++;
                FlashedShots += gun.Flare?.GetComponent<MuzzleFlash>() is { IsLit: true, SceneObject.ActiveInHierarchy: true } ? 1 : 0;
            }

            _lastClip = gun.ClipAmmo;
            var soldier = BattleContext.OwnPlayer!;
            var pose = soldier.GetComponentInChildren<ProceduralWalkPose>();
            if (pose is { Raise: 1f } && gun.AimCorectionCoefficient(gun.ArmSlotId) == 1f && soldier.Module<Game.Characters.Cameras.CharacterCamerasModule>().ActiveCamera is { } camera)
            {
                // The camera's aim and the gun's line from the muzzle, both seen from the side: their pitch.
                var aim = camera.Transform.Forward;
                var line = gun.FirePoint.Forward;
                var stray = MathF.Abs(Pitch(aim) - Pitch(line));
                WorstAim = Math.Max(WorstAim, stray);
                OnAim += stray <= AimTolerance ? 1 : 0;
                AimedFrames++;
            }
        }

        public string Report() =>
            $"{Shots} shots, {FlashedShots} flashed; {AimedFrames} aimed frames, {OnAim} on the aim, worst {WorstAim:0.0}°; hit mark {HitMarkShown}, {_kills} kills, kill mark {KillMarkShown}";

        private static float Pitch(Vector3 direction) =>
            MathF.Atan2(direction.Y, MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z))) * 180f / MathF.PI;
    }
}
