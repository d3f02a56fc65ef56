using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine.Navigation;
using Game.Battle;
using Game.Bots;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server.Api;
using Game.Server.Api.Ammo;
using Game.Tests;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The player owns and wears a pet, plays a battle with bots started from the developer's panel and stands idle, then
/// walks far off: the pet's distance to its owner, sampled twice a second, stays within its follow reach nearly all the
/// time, through the owner's deaths, and the pet comes back to an owner who walked away.
/// </summary>
[Collection(ClientState.Name)]
public sealed class PetKeepsNearOwnerEndToEndTests(ITestOutputHelper output) : GameStateFixture
{
    private const string DeveloperDevice = "e2e-pet-near-owner-device";
    private const short Hound = 401;
    private const float Step = 1f / 30f;
    private const float Sample = 0.5f;
    private const double IdleSeconds = 120;

    /// <summary>The pet teleports behind an owner farther than this along the way after ten one-second cycles.</summary>
    private const float Reach = 25f;

    /// <summary>The ten cycles of the teleport, with slack for a bite or a walk to a bonus before it.</summary>
    private const float LongestFar = 15f;

    /// <summary>
    /// The share of samples the pet may spend beyond the reach while it only follows its owner: a way round a wall. A
    /// stretch in which it bit, watched an enemy or fetched a bonus is bounded by <see cref="LongestFar"/> alone: by
    /// its rules the pet chases an enemy in reach wherever he runs, and walks back at its walk speed.
    /// </summary>
    private const float FarShare = 0.05f;

    /// <summary>What the pet does when it bites, watches an enemy or fetches a bonus.</summary>
    private static readonly string[] AwayActions = ["Ability Melee Attack", "Observe Enemy", "Go To Bonus"];

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"pet-near-owner-e2e-{Guid.NewGuid():N}.db");

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [InlineData("TeamClassic", "Harbour")]
    [InlineData("Mayhem", "Old Town")]
    [InlineData("MeleeBattle", "Courtyard")]
    public async Task The_pet_keeps_near_its_owner(string mode, string map)
    {
        DeveloperBattle.UseDevice(DeveloperDevice);
        await DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, mode, map, Watch, prepare: WearHound);

        void Watch()
        {
            PetController? Pet() => BattleContext.OwnPlayer is { } player && player && player.HasModule<PetsManager>(out var pets) && pets?.PetController is PetController pet && pet ? pet : null;
            Assert.True(Host.StepUntil(() => Pet() is not null, limitSeconds: 30, Step), "the pet did not come into the battle");

            var far = new FarWatch();
            var frame = 0;
            var perSample = (int)MathF.Round(Sample / Step);
            var played = 0.0;
            for (; played < IdleSeconds && !BattleSession.IsFinished; played += Sample)
            {
                for (var i = 0; i < perSample; i++)
                {
                    // A look turn of a pixel every few seconds: the player is at the screen, not away.
                    if (++frame % 150 == 0)
                    {
                        Host.Input.AddMouseDelta(new Vector2(frame % 300 == 0 ? 1f : -1f, 0f));
                    }

                    Host.RunFrames(1, Step);
                }

                far.Sample(Pet(), played);
            }

            output.WriteLine($"{mode} on {map}, idle {played:F0} s: {far}");
            Assert.True(played >= 30, $"the {mode} match lasted {played} s");
            Assert.True(far.Longest <= LongestFar, $"the pet was over {Reach} m from its owner for {far.Longest:F1} s: {far}");
            Assert.True(far.FarShare <= FarShare, $"the pet was over {Reach} m from its owner in {far.FarShare:P0} of the samples: {far}");

            if (BattleSession.IsFinished)
            {
                return;
            }

            var start = BattleContext.OwnPlayer!.Transform.Position;
            var target = FarPoint(start);
            var walker = new CourseWalker();
            var walked = Host.StepUntil(
                () =>
                {
                    walker.WalkTowards(target, stopWithin: 1.5f);
                    return BattleSession.IsFinished || (BattleContext.OwnPlayer is { } p && p && CourseWalker.Flat2(p.Transform.Position - target).Length() < 2f);
                },
                limitSeconds: 40,
                Step);
            CourseWalker.ReleaseMovement();
            if (BattleSession.IsFinished)
            {
                return;
            }

            Assert.True(walked, $"the soldier did not walk from {start} to {target}: {string.Join(" ", walker.Track)}");
            Assert.True(Vector3.Distance(start, BattleContext.OwnPlayer!.Transform.Position) >= 30f, "the walk was short");
            var back = Host.StepUntil(() => BattleSession.IsFinished || (Pet() is { IsDead: false } pet && Vector3.Distance(pet.Transform.Position, BattleContext.OwnPlayer!.Transform.Position) < 8f), limitSeconds: LongestFar, Step);
            Assert.True(back, $"the pet did not come back to its owner at {BattleContext.OwnPlayer!.Transform.Position}: it is at {Pet()?.Transform.Position}");
            output.WriteLine($"walked {Vector3.Distance(start, BattleContext.OwnPlayer!.Transform.Position):F1} m; the pet is {Vector3.Distance(Pet()!.Transform.Position, BattleContext.OwnPlayer!.Transform.Position):F1} m from its owner");
        }
    }

    /// <summary>The player gets the hound and puts it on over the real routes, as the pets window does.</summary>
    private void WearHound()
    {
        var given = AdminsApi.SetPet(Hound, 1, 0);
        Assert.True(Host.StepUntil(() => given.IsDone, limitSeconds: 10), "the pet was not given");
        var owned = PetsApi.GetAll().Subscribe(pets => DataRegistry.Pets.SetUserItems(pets));
        Assert.True(Host.StepUntil(() => owned.IsDone, limitSeconds: 10), "the pets were not read");
        var worn = EquipmentsApi.EquipPet(Hound).Subscribe(ServerActions.UpdateProfile);
        Assert.True(Host.StepUntil(() => worn.IsDone, limitSeconds: 10), "the pet was not put on");
        Host.RunFrames(2, Step);
        Assert.True(EquipmentState.Pet is { HasItem: true, Id: Hound }, "the hound is not worn");
    }

    /// <summary>A place on the ground 35 to 60 m from the soldier that a path reaches.</summary>
    private static Vector3 FarPoint(Vector3 from)
    {
        var random = new Random(82);
        var path = new NavMeshPath();
        for (var i = 0; i < 400; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = 35f + (random.NextSingle() * 25f);
            var guess = from + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            if (NavMesh.Active.SamplePosition(guess, out var hit, 3f, NavMesh.AllAreas)
                && Vector3.Distance(hit.Position, from) >= 35f
                && NavMesh.Active.CalculatePath(from, hit.Position, NavMesh.AllAreas, path)
                && path.Status == NavMeshPathStatus.PathComplete)
            {
                return hit.Position;
            }
        }

        throw new InvalidOperationException($"no reachable place 35 m or more from {from}");
    }

    /// <summary>
    /// The pet's distance to the owner over the samples: the largest, the longest stretch over the reach with what the
    /// pet did in it, and the share of samples over the reach outside stretches of a chase or a fetch.
    /// </summary>
    private sealed class FarWatch
    {
        private readonly List<string> _stretchTrack = new();
        private List<string> _longestTrack = new();
        private int _samples;
        private int _followingFar;
        private int _stretchFar;
        private bool _stretchAway;

        public float Longest { get; private set; }

        public float Largest { get; private set; }

        public float FarShare => _samples == 0 ? 0f : (float)CountedNow() / _samples;

        public void Sample(PetController? pet, double at)
        {
            if (pet is null || pet.IsDead || BattleContext.OwnPlayer is not { } owner || !owner || owner.IsDead)
            {
                EndStretch();
                return;
            }

            var distance = Vector3.Distance(pet.Transform.Position, owner.Transform.Position);
            _samples++;
            Largest = MathF.Max(Largest, distance);
            if (distance <= Reach)
            {
                EndStretch();
                return;
            }

            var doing = pet.HasModule<BotLogicController>(out var brain) ? brain!.GetAllActions().Where(static a => a.IsWorking()).Select(static a => a.Name).ToArray() : [];
            _stretchAway |= doing.Any(AwayActions.Contains);
            _stretchFar++;
            _stretchTrack.Add($"{at:F1} s {distance:F1} m, pet at {pet.Transform.Position} doing {string.Join(" and ", doing)}, owner at {owner.Transform.Position}");
            if (_stretchFar * PetKeepsNearOwnerEndToEndTests.Sample > Longest)
            {
                Longest = _stretchFar * PetKeepsNearOwnerEndToEndTests.Sample;
                _longestTrack = _stretchTrack.ToList();
            }
        }

        public override string ToString() =>
            $"largest {Largest:F1} m, longest far {Longest:F1} s, far while following in {CountedNow()} of {_samples} samples; the longest stretch: {string.Join("; ", _longestTrack)}";

        /// <summary>The far samples that count toward the share, the stretch under way included.</summary>
        private int CountedNow() => _followingFar + (_stretchAway ? 0 : _stretchFar);

        private void EndStretch()
        {
            _followingFar = CountedNow();
            _stretchFar = 0;
            _stretchAway = false;
            _stretchTrack.Clear();
        }
    }
}
