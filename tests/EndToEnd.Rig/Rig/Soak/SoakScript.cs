using System.Numerics;

namespace EndToEnd.Tests.Rig.Soak;

/// <summary>
/// The scripted input of the soak as a function of battle time, the same on every client: where each soldier, bot
/// and driven car is, when each fires and whom its hits strike.
/// </summary>
public static class SoakScript
{
    public const short Magazine = 30;

    /// <summary>Seconds between two shots of one shooter.</summary>
    public const double ShotInterval = 0.5;

    /// <summary>Every how many shots one strikes its target.</summary>
    public const int ShotsPerHit = 4;

    public const double ReloadSeconds = 2;

    public const double RespawnSeconds = 3;

    /// <summary>The fastest anything moves: a driven car, in metres per second.</summary>
    public const float TopSpeed = 8f;

    private const float Radius = 4f;
    private const float Angular = 0.5f;

    public static Vector3 Soldier(int slot, double seconds)
    {
        var angle = (float)(seconds * Angular) + slot;
        return new Vector3((slot % 4) * 12 + Radius * MathF.Cos(angle), 0, (slot / 4) * 12 + Radius * MathF.Sin(angle));
    }

    public static Vector3 Bot(int bot, double seconds)
    {
        var angle = (float)(seconds * Angular * 0.8) + bot;
        return new Vector3(-20 + Radius * MathF.Cos(angle), 0, bot * 12 + Radius * MathF.Sin(angle));
    }

    /// <summary>A car goes back and forth along its own line while it is driven.</summary>
    public static Vector3 Car(int car, double seconds)
    {
        var along = (float)(seconds * TopSpeed % 80);
        return new Vector3(-10 + (along < 40 ? along : 80 - along), 0, -10 - car * 6);
    }

    public static float Aim(double seconds, int shooter) => (float)((seconds * 40 + shooter * 17) % 360);

    /// <summary>The rounds left in a shooter's magazine: it fires every interval and reloads when it runs dry.</summary>
    public static short AmmoAt(double seconds, int shooter)
    {
        var cycle = Magazine * ShotInterval + ReloadSeconds;
        var inCycle = (seconds + shooter * 0.13) % cycle;
        var fired = (int)(inCycle / ShotInterval);
        return (short)Math.Max(0, Magazine - fired);
    }

    /// <summary>The shot number of a shooter in the frame that ends at the time, or -1 when it does not fire then.</summary>
    public static int ShotIn(double from, double to, int shooter)
    {
        var offset = shooter * 0.13;
        var first = Math.Floor((from + offset) / ShotInterval);
        var last = Math.Floor((to + offset) / ShotInterval);
        return last > first && AmmoAt(to, shooter) > 0 ? (int)last : -1;
    }

    /// <summary>The enemy a shooter's hit strikes: soldiers and bots of the other team in turn.</summary>
    public static string Target(string shooter, int shot, int soldiers, int bots)
    {
        var team = TeamOf(shooter);
        var enemies = Enumerable.Range(0, soldiers).Where(s => s % 2 != team).Select(s => "s" + s)
            .Concat(Enumerable.Range(0, bots).Where(b => b % 2 != team).Select(b => "b" + b)).ToArray();
        return enemies[(shot / ShotsPerHit + IndexOf(shooter)) % enemies.Length];
    }

    public static int TeamOf(string key) => IndexOf(key) % 2;

    public static int IndexOf(string key) => int.Parse(key.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
}
