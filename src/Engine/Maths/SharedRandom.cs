using System.Numerics;

namespace Engine.Maths;

/// <summary>
/// The engine's shared random generator for ordinary choices: the current host's generator, or, on a flow without
/// a host, one process-wide generator (<see cref="ResetFallback"/> reseeds it). Float draws include both ends of
/// their range; integer draws exclude the upper end. Code that must follow its own sequence keeps a private
/// <see cref="RandomGenerator"/>.
/// </summary>
public static class SharedRandom
{
    private static RandomGenerator _fallback = new();

    public static RandomGenerator Generator => EngineHost.CurrentOrNull?.Random ?? _fallback;

    public static float Value => Generator.Value;

    public static float Range(float min, float max) => Generator.Range(min, max);

    public static int Range(int min, int max) => Generator.Range(min, max);

    public static Vector2 InsideUnitCircle() => Generator.InsideUnitCircle();

    public static Vector3 InsideUnitSphere() => Generator.InsideUnitSphere();

    public static Vector3 OnUnitSphere() => Generator.OnUnitSphere();

    public static Quaternion Rotation() => Generator.Rotation();

    /// <summary>Restarts the shared sequence from a seed.</summary>
    public static void InitState(int seed) => Generator.SetSeed(seed);

    /// <summary>Replaces the process-wide generator used without a host (for tests).</summary>
    public static void ResetFallback(int? seed = null) => _fallback = seed.HasValue ? new RandomGenerator(seed.Value) : new RandomGenerator();
}
