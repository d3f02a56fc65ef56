namespace Engine.Physics;

/// <summary>
/// A set of the 32 physics layers as bits, and the table of layer names. Layer numbers of the named layers are
/// fixed for the whole game; unnamed numbers may still be used by number.
/// </summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int DefaultFar = 8;
    public const int Ground = 9;
    public const int Terrain = 10;
    public const int Ragdoll = 12;
    public const int ModelInInterface = 13;
    public const int Preview = 14;
    public const int Bot = 16;
    public const int Player = 17;
    public const int OtherPlayer = 18;
    public const int Car = 22;

    /// <summary>Every layer but "Ignore Raycast": what queries use when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int Everything = -1;

    private static readonly string[] Names = BuildNames();

    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer, or an empty text for an unnamed or out-of-range number.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>The mask of the named layers; names that no layer has add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public override string ToString() => $"LayerMask({Value})";

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[DefaultFar] = "DefaultFar";
        names[Ground] = "Ground";
        names[Terrain] = "Terrain";
        names[Ragdoll] = "Ragdoll";
        names[ModelInInterface] = "ModelInInterface";
        names[Preview] = "Preview";
        names[Bot] = "Bot";
        names[Player] = "Player";
        names[OtherPlayer] = "OtherPlayer";
        names[Car] = "Car";
        return names;
    }
}
