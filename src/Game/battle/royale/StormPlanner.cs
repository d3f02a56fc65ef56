using System.Collections;
using Engine;
using Engine.Maths;
using Game.Core.Patterns;
using Logging;
using Realtime;

namespace Game.Battle.Royale;

/// <summary>
/// The storm plan of the running battle royale: one client draws it up at the match start (the master, or another
/// after a wait when the master never does) and writes it into the room property "BattleRoyalePlan"; every client
/// reads it back and announces it once through <see cref="OnPlanCreated"/>. One plan per running battle, so all of
/// it is static.
/// </summary>
public static class StormPlanner
{
    public const float TransportDistance = 650f;
    public const float TeamPathOffset = 100f;
    public const float ReservePlanningSeconds = 21f;

    /// <summary>The parsed current plan; null until it arrives.</summary>
    public static PlannedZoneReducing? PlannedZoneReducing { get => PerHost.PlannedZoneReducing; private set => PerHost.PlannedZoneReducing = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>This battle's own copy of the storm settings, its damage scaled for the battle's health.</summary>
    public static StormServerData StormServerData { get => PerHost.StormServerData; private set => PerHost.StormServerData = value; }

    /// <summary>The text of the current plan; empty until a plan exists.</summary>
    public static string PlanText => PerHost.PlanText ?? string.Empty;

    /// <summary>Raised once per battle on each client, when the plan is known.</summary>
    public static event Action OnPlanCreated
    {
        add => AtomicDelegate.Add(ref PerHost.PlanCreated, value);
        remove => AtomicDelegate.Remove(ref PerHost.PlanCreated, value);
    }

    /// <summary>Starts planning for the battle that is starting: the master plans at once, every client waits.</summary>
    public static void Planning()
    {
        LoadSettings();
        if (Client() is not { } client || client.IsMasterClient)
        {
            CreatePlan();
        }
        else
        {
            CoroutineContainer.Stop(PerHost.ReservePlanning);
            PerHost.ReservePlanning = CoroutineContainer.Start(ReservePlanning());
        }

        StartWaitForPlanning();
    }

    public static void StartWaitForPlanning()
    {
        CoroutineContainer.Stop(PerHost.WaitForPlanning);
        PerHost.WaitForPlanning = CoroutineContainer.Start(WaitForPlanning());
    }

    /// <summary>Empties the plan and stops the waiting of a battle that is over.</summary>
    public static void Clear()
    {
        PerHost.PlanText = string.Empty;
        PlannedZoneReducing = null;
        StopRoutines();
    }

    /// <summary>Takes a plan as known on this client and announces it; for scenes that bring their own plan.</summary>
    public static void SetPlan(PlannedZoneReducing plan)
    {
        PerHost.PlanText = StormPlanJson.Write(plan);
        PlannedZoneReducing = plan;
        StopRoutines();
        PerHost.PlanCreated?.Invoke();
    }

    /// <summary>
    /// Reads this battle's settings: a fresh copy of the settings asset whose damage is scaled by the battle's health
    /// coefficient, on every client and once per battle, so that the storm hurts alike everywhere.
    /// </summary>
    public static void LoadSettings()
    {
        var asset = EngineHost.CurrentOrNull?.Resources.Load<StormServerData>(StormServerData.ResourcePath);
        if (asset is null)
        {
            Log.Error($"[{nameof(StormPlanner)}::{nameof(LoadSettings)}] No storm settings at \"{StormServerData.ResourcePath}\"; the storm has no cycles");
        }

        StormServerData = asset?.Copy() ?? new StormServerData();
        foreach (var cycle in StormServerData.cycles)
        {
            cycle.damagePerSecond *= BattleSession.HealthCoeff;
        }
    }

    /// <summary>Draws up the plan from the settings, keeps its text and writes it into the room.</summary>
    public static void CreatePlan()
    {
        Log.Info($"[{nameof(StormPlanner)}::{nameof(CreatePlan)}] BattleRoyal:BattleRoyalTimer: CreatePlan");
        var settings = StormServerData;
        var now = WaitingBattleRoyaleTimer.GetNetworkSeconds();
        var plan = new PlannedZoneReducing
        {
            timeStart = now,
            timeShowStorm = now + settings.showDelay,
            timeTransportFly = settings.transportFlyTime,
        };
        Log.Info($"[{nameof(StormPlanner)}::{nameof(CreatePlan)}] plannedZoneReducing.timeShowStorm {plan.timeShowStorm} BattleRoyaleTimer.GetServerTime() {now}");
        plan.zoneCycles = GetZoneCycles(plan.timeStart, settings);
        if (BattleSession.IsCommandMode)
        {
            var (p0, p1) = GetPointsThrowCenter(settings, plan.zoneCycles.Length > 0 ? plan.zoneCycles[^1] : new ZoneCycles());
            var ((start1, end1), (start2, end2)) = TeamPaths(p0, p1, settings.transportHeight);
            plan.transportPositionStart = [start1, start2];
            plan.transportPositionEnd = [end1, end2];
            plan.walltPositionStart = p0;
            plan.wallPositionEnd = p1;
            plan.wallLifetime = settings.wallLifetime;
        }
        else
        {
            var (p0, p1) = GetRandomPoints(settings);
            plan.transportPositionStart = [p0];
            plan.transportPositionEnd = [p1];
        }

        PerHost.PlanText = StormPlanJson.Write(plan);
        RoomProperties.Room.BattleRoyalePlan.Set(Client(), PerHost.PlanText);
    }

    /// <summary>The planned circles: the first anywhere its whole circle fits on the map, each later one inside the one before.</summary>
    public static ZoneCycles[] GetZoneCycles(long timeStart, StormServerData settings)
    {
        var size = (float)(BattleSession.Map?.Size ?? 0);
        var diameterBase = size * 2f * 0.5f;
        var result = new ZoneCycles[settings.cycles.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var cycle = settings.cycles[i];
            var radius = diameterBase * cycle.radiusFraction;
            if (i == 0)
            {
                var bound = Math.Clamp(size * 0.5f - radius * 0.5f, 0f, 9999f);
                var x = SharedRandom.Range(-bound, bound);
                var z = SharedRandom.Range(-bound, bound);
                var start = timeStart + settings.showDelay + cycle.waitBeforeReduce;
                result[i] = new ZoneCycles { plannedPosX = x, plannedPosZ = z, radius = radius, timeToStartReduce = start, timeToFinishReduce = start + cycle.reduceDuration };
                continue;
            }

            var previous = result[i - 1];
            var startReduce = previous.timeToFinishReduce + cycle.waitBeforeReduce;
            var distance = SharedRandom.Range(0f, previous.radius - radius);
            var angle = SharedRandom.Range(0, 360);
            var radians = angle * MathF.PI / 180f;
            var (cos, sin) = (MathF.Cos(radians), MathF.Sin(radians));
            Log.Info($"[{nameof(StormPlanner)}::{nameof(GetZoneCycles)}] randomAngle =" + angle);
            Log.Info($"[{nameof(StormPlanner)}::{nameof(GetZoneCycles)}] dirrectionOffsetInnerСircleX =" + cos);
            Log.Info($"[{nameof(StormPlanner)}::{nameof(GetZoneCycles)}] dirrectionOffsetInnerСircleZ =" + sin);
            result[i] = new ZoneCycles
            {
                plannedPosX = previous.plannedPosX + cos * distance,
                plannedPosZ = previous.plannedPosZ + sin * distance,
                radius = radius,
                timeToStartReduce = startReduce,
                timeToFinishReduce = startReduce + cycle.reduceDuration,
            };
        }

        return result;
    }

    /// <summary>The solo path: from a random point 650 from the origin straight across to the opposite one.</summary>
    public static (Vector3D Start, Vector3D End) GetRandomPoints(StormServerData settings)
    {
        var angle = SharedRandom.Range(0, 360) * MathF.PI / 180f;
        return Opposite(angle, settings.transportHeight);
    }

    /// <summary>The line of the team paths and the wall: through the origin and the last circle's centre.</summary>
    public static (Vector3D Start, Vector3D End) GetPointsThrowCenter(StormServerData settings, ZoneCycles lastCycle)
    {
        var (x, z) = (lastCycle.plannedPosX, lastCycle.plannedPosZ);
        var lengths = MathF.Sqrt(x * x + z * z);
        var degrees = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(x / lengths, -1f, 1f)) * 180f / MathF.PI;
        if (z < 0)
        {
            degrees = 360f - degrees;
        }

        return Opposite(degrees * MathF.PI / 180f, settings.transportHeight);
    }

    /// <summary>Team 1 flies P0 to P1 and team 2 P1 to P0, each 100 to its side of the line.</summary>
    internal static ((Vector3D Start, Vector3D End) Team1, (Vector3D Start, Vector3D End) Team2) TeamPaths(Vector3D p0, Vector3D p1, float height)
    {
        var (dx, dz) = (p1.x - p0.x, p1.z - p0.z);
        var length = MathF.Sqrt(dx * dx + dz * dz);
        var (ux, uz) = length > 1e-5f ? (dx / length, dz / length) : (0f, 0f);
        var (ox, oz) = (-uz * TeamPathOffset, ux * TeamPathOffset);
        return ((new Vector3D(p0.x + ox, height, p0.z + oz), new Vector3D(p1.x + ox, height, p1.z + oz)),
            (new Vector3D(p1.x - ox, height, p1.z - oz), new Vector3D(p0.x - ox, height, p0.z - oz)));
    }

    private static (Vector3D Start, Vector3D End) Opposite(float radians, float height)
    {
        var start = new Vector3D(MathF.Cos(radians) * TransportDistance, height, MathF.Sin(radians) * TransportDistance);
        return (start, new Vector3D(-start.x, height, -start.z));
    }

    private static RealtimeClient? Client() => RealtimeController.Client;

    private static void StopRoutines()
    {
        if (CoroutineContainer.Instance is null)
        {
            return;
        }

        CoroutineContainer.Stop(PerHost.ReservePlanning);
        CoroutineContainer.Stop(PerHost.WaitForPlanning);
        PerHost.ReservePlanning = null;
        PerHost.WaitForPlanning = null;
    }

    /// <summary>Guards against a master that never writes the plan: the next player by number takes over every 21 s.</summary>
    private static IEnumerator ReservePlanning()
    {
        Log.Info($"[{nameof(StormPlanner)}::{nameof(ReservePlanning)}] BattleRoyal:BattleRoyalTimer: ReservePlanning");
        var players = Client()?.CurrentRoom?.Players.Values.Select(static p => p.ActorNumber).Order().ToArray() ?? [];
        var index = 0;
        while (string.IsNullOrEmpty(PerHost.PlanText))
        {
            yield return WaitCache.ForSeconds(ReservePlanningSeconds);
            PerHost.PlanText = RoomProperties.Room.BattleRoyalePlan.Get(Client());
            if (!string.IsNullOrEmpty(PerHost.PlanText))
            {
                break;
            }

            index++;
            if (index < players.Length && Client() is { } client && client.LocalPlayer.ActorNumber == players[index])
            {
                CreatePlan();
            }
        }

        PerHost.ReservePlanning = null;
    }

    private static IEnumerator WaitForPlanning()
    {
        Log.Info($"[{nameof(StormPlanner)}::{nameof(WaitForPlanning)}] BattleRoyal:BattleRoyalTimer: WaitForPlanning");
        yield return WaitCache.ForSeconds(1f);
        PlannedZoneReducing? plan = null;
        string? rejected = null;
        while (plan is null)
        {
            while (string.IsNullOrEmpty(PerHost.PlanText) || PerHost.PlanText == rejected)
            {
                yield return null;
                PerHost.PlanText = RoomProperties.Room.BattleRoyalePlan.Get(Client());
            }

            Log.Info($"[{nameof(StormPlanner)}::{nameof(WaitForPlanning)}] BattleRoyal:BattleRoyalTimer: PLANNING_ZONE_REDUCING = <" + PerHost.PlanText + ">");
            plan = StormPlanJson.Read(PerHost.PlanText);
            if (plan is null)
            {
                // A bad plan is dropped and the wait goes on: a good one may still come from another client.
                rejected = PerHost.PlanText;
                PerHost.PlanText = string.Empty;
            }
        }

        CoroutineContainer.Stop(PerHost.ReservePlanning);
        PerHost.ReservePlanning = null;
        PerHost.WaitForPlanning = null;
        PlannedZoneReducing = plan;
        PerHost.PlanCreated?.Invoke();
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public PlannedZoneReducing? PlannedZoneReducing { get; set; }

        public StormServerData StormServerData { get; set; } = new();

        public Action? PlanCreated;

        public string? PlanText { get; set; } = string.Empty;

        public TaskHandle? ReservePlanning { get; set; }

        public TaskHandle? WaitForPlanning { get; set; }
    }
}
