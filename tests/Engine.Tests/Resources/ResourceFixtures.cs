/*
 * Target types that the ResourceStore tests fill from JSON content files. The loader matches JSON
 * keys to member names, private fields included, so renaming a member here means changing the JSON
 * in those tests too. Getters expose the private fields, and the initial values show whether a
 * member was set or skipped.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Resources;

#pragma warning disable CS0649 // set from content files

internal enum DriveKind
{
    Front,
    Rear,
    All,
}

/// <summary>A settings asset with the kinds of members content files set.</summary>
internal sealed class TuningSettings
{
    /// <summary>
    /// The non-zero start value lets a test see that an unreadable "_topSpeed" leaves the field
    /// alone.
    /// </summary>
    private float _topSpeed = 1f;

    public float TopSpeed => _topSpeed;

    public DriveKind Drive;

    public Vector3 Offset;

    public Quaternion Tilt = Quaternion.Identity;

    public Color Paint = Color.White;

    public List<int> Gears = new();

    public FloatCurve Torque = new();

    public GearBox? Box;

    public string Label { get; set; } = "";
}

internal sealed class GearBox
{
    private int _ratio;

    public int Ratio => _ratio;
}

internal sealed class Wheel : Behaviour
{
    public float Radius;
}

internal sealed class Car : Behaviour
{
    private Wheel[] _wheels = [];
    private Transform? _body;
    private TuningSettings? _tuning;
    private SceneObject? _exhaustTemplate;

    public Car? Self;

    public List<Wheel> Spares = new();

    public IReadOnlyList<Wheel> Wheels => _wheels;

    public Transform? Body => _body;

    public TuningSettings? Tuning => _tuning;

    public SceneObject? ExhaustTemplate => _exhaustTemplate;

    /// <summary>How many wheels the creation callback saw (fields must be set before it runs).</summary>
    public int WheelsSeenOnAwake { get; private set; } = -1;

    /// <summary>
    /// Stays at -1 until Awake runs, so -1 means "not awake yet" and 0 would mean "awake before the
    /// wheels were set".
    /// </summary>
    protected override void Awake() => WheelsSeenOnAwake = _wheels.Length;
}

/// <summary>A scene component that points at another one.</summary>
internal sealed class Marker : Behaviour
{
    public string Note = "";

    public Marker? Partner;

    public bool PartnerSetOnAwake { get; private set; }

    protected override void Awake() => PartnerSetOnAwake = Partner is not null;
}

/// <summary>A settings asset that refers to other assets and holds plain data of its own.</summary>
internal sealed class Garage
{
    public TuningSettings? Tuning;

    /// <summary>
    /// Same type as Tuning, but the test content writes it inline: cloning a garage copies this one
    /// and shares the one referred to as an asset.
    /// </summary>
    public TuningSettings? Spare;

    public SceneObject? Car;

    public List<string> Names = new();
}

internal sealed class ShapeList
{
    public List<ShapeEntry> Shapes = new();
}

/// <summary>
/// The attribute lists the names "$type" may use. The class is concrete, so an entry without
/// "$type" is read as a plain ShapeEntry.
/// </summary>
[System.Text.Json.Serialization.JsonDerivedType(typeof(RoundShape), "Round")]
internal class ShapeEntry
{
    public string Name = string.Empty;
}

internal sealed class RoundShape : ShapeEntry
{
    public float Radius;
}

/// <summary>
/// Being abstract, it cannot be built without a "$type"; a list entry that has none is skipped.
/// </summary>
[System.Text.Json.Serialization.JsonDerivedType(typeof(SquareTool), "Square")]
internal abstract class ToolEntry
{
    public string Name = string.Empty;
}

internal sealed class SquareTool : ToolEntry
{
    public float Side;
}

internal sealed class ToolList
{
    public List<ToolEntry> Tools = [];
}
