using System.Text;
using System.Text.Json;
using Engine.Resources;
using Logging;

namespace Game.Battle.Royale;

/// <summary>
/// The storm plan's JSON, keyed by the field names. A plan read from the room is checked before it is used: at most
/// 16 KB, one or two transport paths, at least one cycle, finite numbers and times in order.
/// </summary>
public static class StormPlanJson
{
    public const int MaxBytes = 16 * 1024;

    public static string Write(PlannedZoneReducing plan) => JsonSerializer.Serialize(plan, EngineJson.Options);

    /// <summary>The plan of a text, or null after one log line saying what is wrong with it.</summary>
    public static PlannedZoneReducing? Read(string? text)
    {
        if (string.IsNullOrEmpty(text) || Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            Log.Error($"[{nameof(StormPlanJson)}::{nameof(Read)}] The storm plan is empty or longer than {MaxBytes} bytes; ignored");
            return null;
        }

        PlannedZoneReducing? plan;
        try
        {
            plan = JsonSerializer.Deserialize<PlannedZoneReducing>(text, EngineJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error($"[{nameof(StormPlanJson)}::{nameof(Read)}] The storm plan does not parse ({e.Message}); ignored");
            return null;
        }

        if (plan is null || Problem(plan) is not null)
        {
            Log.Error($"[{nameof(StormPlanJson)}::{nameof(Read)}] The storm plan is not usable ({(plan is null ? "null" : Problem(plan))}); ignored");
            return null;
        }

        return plan;
    }

    /// <summary>What makes a plan unusable, or null when it is sound.</summary>
    public static string? Problem(PlannedZoneReducing plan)
    {
        var starts = plan.transportPositionStart ?? [];
        var ends = plan.transportPositionEnd ?? [];
        var cycles = plan.zoneCycles ?? [];
        if (starts.Length is < 1 or > 2 || ends.Length != starts.Length)
        {
            return "one or two transport paths expected";
        }

        if (cycles.Length < 1)
        {
            return "no cycle";
        }

        var points = starts.Concat(ends).Append(plan.walltPositionStart).Append(plan.wallPositionEnd);
        if (points.Any(static p => p is not null && !(float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z)))
            || starts.Concat(ends).Any(static p => p is null)
            || !float.IsFinite(plan.wallLifetime)
            || cycles.Any(static c => c is null || !float.IsFinite(c.plannedPosX) || !float.IsFinite(c.plannedPosZ) || !float.IsFinite(c.radius) || c.radius < 0))
        {
            return "a missing or non-finite number";
        }

        if (plan.wallLifetime > 0 && (plan.walltPositionStart is null || plan.wallPositionEnd is null))
        {
            return "a wall without its ends";
        }

        var time = plan.timeShowStorm;
        if (plan.timeTransportFly < 0 || time < plan.timeStart)
        {
            return "times out of order";
        }

        foreach (var cycle in cycles)
        {
            if (cycle.timeToStartReduce < time || cycle.timeToFinishReduce < cycle.timeToStartReduce)
            {
                return "times out of order";
            }

            time = cycle.timeToFinishReduce;
        }

        return null;
    }
}
