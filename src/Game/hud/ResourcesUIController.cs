using System.Numerics;
using Engine;
using Game.Server.Records;

namespace Game.Hud;

/// <summary>
/// The HUD's resource bar. Least form: it keeps the icons asked to fly from a world point to a resource's slot, in
/// order, for the bar to animate.
/// </summary>
public class ResourcesUIController : Behaviour
{
    private static ResourcesUIController? _instance;

    private readonly List<(ResType Type, Vector3 From)> _flights = new();

    public static ResourcesUIController? Instance => _instance is { } live && live ? live : null;

    /// <summary>The icons asked for, oldest first.</summary>
    public IReadOnlyList<(ResType Type, Vector3 From)> Flights => _flights;

    /// <summary>Flies one icon of the resource from the screen position of the point to its slot.</summary>
    public static void AddResource(ResType type, Vector3 point) => Instance?._flights.Add((type, point));

    internal static void ResetForTests() => _instance = null;

    protected override void Awake() => _instance = this;
}
