namespace Engine.Bench;

/// <summary>A small behaviour with the kinds of fields scene files set.</summary>
public sealed class BenchPart : Behaviour
{
#pragma warning disable CS0649, CS0169 // set from scene files
    public float Speed;

    public BenchPart? Target;

    private string _label = "";
#pragma warning restore CS0649, CS0169

    public string Label => _label;
}
