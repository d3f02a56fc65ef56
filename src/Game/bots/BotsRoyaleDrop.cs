using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Battle;
using Game.Battle.Royale;
using Game.Characters.Core;
using Game.World.Map;
using Game.World.Pickups;

namespace Game.Bots;

/// <summary>
/// The way into a battle royale for the bots this client simulates: once the storm plan is known each rides its team's
/// drop transport along the flight path, jumps out where the path passes nearest the first safe circle (give or take a
/// little, as players do), falls to the ground below and only then gets its brain and navigation agent back, placed on
/// the mesh where it lands, beside a pick-up no other bot has chosen, as a player goes for loot first.
/// A bot brought back high above the map falls in the same way.
/// </summary>
public class BotsRoyaleDrop : Behaviour
{
    /// <summary>Metres a second a diving bot loses height.</summary>
    public const float FallSpeed = 15f;

    /// <summary>Metres a second a falling bot glides towards the ground it aims for, near it and at most.</summary>
    public const float GlideSpeed = 8f;
    public const float MaxGlideSpeed = 30f;

    /// <summary>How far around the point under the jump the ground to land on is looked for.</summary>
    public const float LandingSearch = 60f;

    /// <summary>Share of the flight by which a bot's jump differs at most from the point nearest the circle.</summary>
    public const float JumpSpread = 0.15f;

    /// <summary>Seconds between two looks for loot of a bot coming down without any.</summary>
    public const float LootLookSeconds = 1f;

    private readonly Dictionary<HumanBotController, Drop> _drops = new();

    /// <summary>The pick-up each bot chose to come down by; kept after landing, until someone takes it.</summary>
    private readonly Dictionary<HumanBotController, BonusPickup> _claims = new();

    /// <summary>The ground on the map's open floor nearest each first circle's centre, looked for once a circle.</summary>
    private readonly Dictionary<Vector2, Vector3?> _centreGround = new();
    private bool _planKnown;

    /// <summary>The bots of this client that are riding or falling.</summary>
    public int Airborne => _drops.Count;

    /// <summary>Whether the bot is still on its way down (on the transport or in the air).</summary>
    public bool IsAirborne(HumanBotController bot) => _drops.ContainsKey(bot);

    /// <summary>Every bot this client simulates boards its team's transport of the plan.</summary>
    public void BoardAll(PlannedZoneReducing plan)
    {
        _planKnown = true;
        foreach (var bot in LocalBots())
        {
            if (BattleRoyaleController.FlyInFor(plan, bot.VirtualPlayer?.Team ?? 0) is { } flight)
            {
                Board(bot, flight, plan);
            }
            else
            {
                StartFall(bot);
            }
        }
    }

    /// <summary>The bot rides the flight and jumps near where the path comes closest to the first circle.</summary>
    public void Board(HumanBotController bot, FlyInTrainParameters flight, PlannedZoneReducing plan)
    {
        var seconds = MathF.Max(flight.FlightSeconds, 0.1f);
        var share = ClosestShare(flight.Start, flight.End, FirstCentre(plan, flight.End)) + SharedRandom.Range(-JumpSpread, JumpSpread);
        Ground(bot, false);
        _claims.Remove(bot);
        _drops[bot] = new Drop { Flight = flight, JumpAt = Math.Clamp(share, 0.05f, 0.95f) * seconds, Riding = true, Centre = FirstCentre(plan, flight.End) };
        bot.Transform.Position = flight.Start;
    }

    /// <summary>Share (0..1) of the segment from start to end at which it passes nearest the point, on the ground plane.</summary>
    public static float ClosestShare(Vector3 start, Vector3 end, Vector2 point)
    {
        var a = new Vector2(start.X, start.Z);
        var way = new Vector2(end.X, end.Z) - a;
        var length = way.LengthSquared();
        return length < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(point - a, way) / length, 0f, 1f);
    }

    /// <summary>The bots of this client play the whole map, so the map stays awake around them as around the player.</summary>
    protected override void Awake() => SectorController.WatchAlso(LiveBotPositions);

    protected override void OnDestroy() => SectorController.WatchAlso(null);

    protected override void Update()
    {
        if (_planKnown)
        {
            foreach (var bot in LocalBots())
            {
                // A bot reborn at the drop height, away from any ground, comes down as the others did.
                if (!_drops.ContainsKey(bot) && !bot.IsDead && bot.NavMeshAgent is { } agent && (!agent.Enabled || !agent.IsOnNavMesh))
                {
                    StartFall(bot);
                }
            }
        }

        List<HumanBotController>? landed = null;
        foreach (var (bot, drop) in _drops)
        {
            if (!bot || bot.IsDestroyed || !bot.IsMine || bot.IsDead || Step(bot, drop, Time.DeltaTime))
            {
                (landed ??= []).Add(bot);
            }

            if (drop.Loot is { } loot)
            {
                _claims[bot] = loot;
            }
        }

        foreach (var bot in landed ?? [])
        {
            _drops.Remove(bot);
            if (bot && !bot.IsDestroyed && bot.IsMine)
            {
                Ground(bot, true);
            }
        }
    }

    /// <summary>One frame of the bot's way down; true once it stands on the ground.</summary>
    private bool Step(HumanBotController bot, Drop drop, float deltaTime)
    {
        drop.Elapsed += deltaTime;
        if (drop.Riding && drop.Flight is { } flight)
        {
            var seconds = MathF.Max(flight.FlightSeconds, 0.1f);
            bot.Transform.Position = Vector3.Lerp(flight.Start, flight.End, Math.Clamp(drop.Elapsed / seconds, 0f, 1f));
            if (drop.Elapsed < drop.JumpAt)
            {
                return false;
            }

            drop.Riding = false;
        }

        var position = bot.Transform.Position;

        // Loot keeps appearing at the map's points while the bots fall, and others take some: a bot without loot of its
        // own to come down by looks again now and then on its way down.
        var lootGone = drop.Loot is { } chosen && (!chosen || chosen.IsUsed);
        if (drop.Landing is null || ((drop.Loot is null || lootGone) && drop.Elapsed >= drop.NextLook))
        {
            drop.NextLook = drop.Elapsed + LootLookSeconds;
            var loot = LootFor(position, drop.Centre, Claimed(bot));
            drop.Loot = loot?.Pickup;
            if (drop.Loot is not null || drop.Landing is null || lootGone)
            {
                drop.Landing = loot?.Ground ?? Reachable(LandingNear(position), drop.Centre) ?? CentreGround(drop.Centre);
            }
        }

        if (drop.Landing is not { } landing)
        {
            // Nothing to stand on near the jump nor near the circle: the bot waits where it is for a later look.
            return false;
        }

        // The glide quickens with the distance left, and the dive is spread over it, so the bot comes down on its ground.
        var flat = new Vector2(landing.X - position.X, landing.Z - position.Z);
        var left = flat.Length();
        var speed = Math.Clamp(left / 5f, GlideSpeed, MaxGlideSpeed);
        var glide = left > speed * deltaTime ? flat / left * speed * deltaTime : flat;
        var secondsLeft = left / speed;
        var dive = secondsLeft > deltaTime ? MathF.Min(FallSpeed, (position.Y - landing.Y) / secondsLeft) : FallSpeed;
        var height = MathF.Max(position.Y - (dive * deltaTime), landing.Y);
        bot.Transform.Position = new Vector3(position.X + glide.X, height, position.Z + glide.Y);
        if (flat.LengthSquared() > 0.0001f)
        {
            bot.Transform.Rotation = QuaternionUtil.LookRotation(new Vector3(flat.X, 0f, flat.Y));
        }

        return height <= landing.Y && glide == flat;
    }

    /// <summary>
    /// The pick-up the bot comes down by, with the walkable ground beside it that leads to the first circle: one inside
    /// the circle that no other falling bot has chosen, as players of a team spread over the loot, a hand item before
    /// any other kind, at random among those within reach of the point below the jump, else the nearest. When every one is chosen, the ground beside one within
    /// reach without the pick-up: the bot keeps looking for loot of its own on the way down. None without such a pick-up.
    /// </summary>
    private (BonusPickup? Pickup, Vector3 Ground)? LootFor(Vector3 position, Vector2 centre, IReadOnlyCollection<BonusPickup> claimed)
    {
        var below = Flat(position);
        var circle = StormPlanner.PlannedZoneReducing?.zoneCycles is { Length: > 0 } cycles ? cycles[0].radius : float.MaxValue;
        var loot = new List<(BonusPickup Pickup, Vector3 Ground, float Distance)>();
        foreach (var pickup in EngineHost.Current.FindAll<BonusPickup>())
        {
            var at = pickup.Transform.Position;
            if (pickup && !pickup.IsUsed && Vector2.Distance(Flat(at), centre) < circle
                && NavMesh.Active.SamplePosition(at, out var hit, 3f, NavMesh.AllAreas) && Reachable(hit.Position, centre) is { } ground)
            {
                loot.Add((pickup, ground, Vector2.Distance(Flat(at), below)));
            }
        }

        // Hand items first: ammunition is no use to a bot that has no weapon yet.
        var free = loot.Where(l => !claimed.Contains(l.Pickup)).ToList();
        foreach (var pool in new[] { free.Where(static l => l.Pickup.Type == Game.Contracts.Records.SceneObjectType.HandItem).ToList(), free })
        {
            if ((Pick(pool.Where(static l => l.Distance < LandingSearch).ToList())
                ?? pool.OrderBy(static l => l.Distance).Select(static l => ((BonusPickup, Vector3, float)?)l).FirstOrDefault()) is { } own)
            {
                return (own.Pickup, own.Ground);
            }
        }

        return Pick(loot.Where(static l => l.Distance < LandingSearch).ToList()) is { } shared ? (null, shared.Ground) : null;
    }

    private static (BonusPickup Pickup, Vector3 Ground, float Distance)? Pick(List<(BonusPickup Pickup, Vector3 Ground, float Distance)> loot) =>
        loot.Count == 0 ? null : loot[SharedRandom.Range(0, loot.Count)];

    /// <summary>The pick-ups other bots chose to come down by and nobody has taken yet.</summary>
    private List<BonusPickup> Claimed(HumanBotController bot) =>
        _claims.Where(c => c.Key != bot && c.Value && !c.Value.IsUsed).Select(static c => c.Value).ToList();

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>The point, when a walk leads from it to the first circle: a bot must not come down on a roof it cannot leave.</summary>
    private Vector3? Reachable(Vector3? point, Vector2 centre)
    {
        if (point is not { } from || CentreGround(centre) is not { } to)
        {
            return point;
        }

        return Walkable(from, to) ? from : null;
    }

    private static bool Walkable(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        return NavMesh.Active.CalculatePath(from, to, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.PathComplete;
    }

    /// <summary>
    /// The walkable point near the circle's centre that the most ground around it leads to. The point nearest the centre
    /// alone can be the top of a block standing there, a floor of its own that no walk reaches nor leaves: measured
    /// against it every landing would fail, and every bot would come down on the block.
    /// </summary>
    internal Vector3? CentreGround(Vector2 centre)
    {
        if (_centreGround.TryGetValue(centre, out var known))
        {
            return known;
        }

        var groups = new List<List<Vector3>>();
        foreach (var offset in CentreRing)
        {
            if (LandingNear(new Vector3(centre.X + offset.X, 0f, centre.Y + offset.Y)) is not { } point)
            {
                continue;
            }

            // The largest floor is tried first, of equals the newest: a walk towards a floor it cannot reach searches
            // all the ground that it can.
            if (groups.Select(static (g, i) => (g, i)).OrderByDescending(static x => x.g.Count).ThenByDescending(static x => x.i)
                    .Select(static x => x.g).FirstOrDefault(g => Walkable(point, g[0])) is { } group)
            {
                group.Add(point);
            }
            else
            {
                groups.Add([point]);
            }
        }

        // The largest floor wins; of equals the one found first, which lies nearest the centre.
        var ground = groups.Count == 0 ? (Vector3?)null : groups.OrderByDescending(static g => g.Count).First()[0];
        _centreGround[centre] = ground;
        return ground;
    }

    /// <summary>The centre and points around it, nearest first, at which the ground of the circle is looked for.</summary>
    private static readonly Vector2[] CentreRing =
    [
        Vector2.Zero,
        .. Enumerable.Range(0, 8).Select(static i => new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)) * 8f),
        .. Enumerable.Range(0, 8).Select(static i => new Vector2(MathF.Cos((i + 0.5f) * MathF.PI / 4f), MathF.Sin((i + 0.5f) * MathF.PI / 4f)) * 16f),
    ];

    /// <summary>The walkable point nearest the ground below the position; none when the mesh has none within reach.</summary>
    private static Vector3? LandingNear(Vector3 position)
    {
        var mesh = NavMesh.Active;
        var below = new Vector3(position.X, 0f, position.Z);
        return mesh.SamplePosition(below, out var hit, LandingSearch, NavMesh.AllAreas) ? hit.Position : null;
    }

    /// <summary>The centre of the first safe circle; the end of the path without cycles.</summary>
    private static Vector2 FirstCentre(PlannedZoneReducing plan, Vector3 fallback) =>
        plan.zoneCycles is { Length: > 0 } cycles ? new Vector2(cycles[0].plannedPosX, cycles[0].plannedPosZ) : new Vector2(fallback.X, fallback.Z);

    /// <summary>Brain, agent and walking animation off in the air; back on, the agent placed on the mesh, on the ground.</summary>
    private static void Ground(HumanBotController bot, bool onGround)
    {
        bot.HasModule<BotLogicController>(out var brain);
        bot.HasModule<RootMotionBotAgent>(out var walker);
        if (bot.NavMeshAgent is { } agent)
        {
            agent.Enabled = onGround;
            if (onGround)
            {
                agent.Warp(bot.Transform.Position);
            }
        }

        walker?.SetActive(onGround);
        if (onGround)
        {
            brain?.Enable();
        }
        else
        {
            brain?.Disable();
        }
    }

    private void StartFall(HumanBotController bot)
    {
        Ground(bot, false);
        _claims.Remove(bot);
        _drops[bot] = new Drop { Centre = StormPlanner.PlannedZoneReducing is { } plan ? FirstCentre(plan, Vector3.Zero) : Vector2.Zero };
    }

    private static IEnumerable<Vector3> LiveBotPositions() =>
        LocalBots().Where(static b => !b.IsDead).Select(static b => b.Transform.Position);

    private static IEnumerable<HumanBotController> LocalBots() =>
        (BattlePoolBots.Instance?.Bots ?? [])
            .Select(static b => b.GetCharacterController() as HumanBotController)
            .Where(static c => c is not null && c && c.IsMine)
            .Select(static c => c!)
            .ToList();

    private sealed class Drop
    {
        public FlyInTrainParameters? Flight { get; init; }

        public float JumpAt { get; init; }

        public bool Riding { get; set; }

        public float Elapsed { get; set; }

        public Vector3? Landing { get; set; }

        /// <summary>Drop time of the bot's next look for loot while it has none.</summary>
        public float NextLook { get; set; }

        /// <summary>The pick-up the bot comes down by, none when it lands on plain ground.</summary>
        public BonusPickup? Loot { get; set; }

        /// <summary>The centre of the first safe circle, where ground is looked for when there is none below.</summary>
        public Vector2 Centre { get; init; }
    }
}
