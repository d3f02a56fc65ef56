using Engine.Rendering;

namespace Game.Characters.Core;

/// <summary>One look of a character: its priority, whether it is on, and its material.</summary>
public sealed class CharacterMaterialEntry
{
    public CharacterMaterialEntry(int priority, bool enabled, Material? material)
    {
        Priority = priority;
        Enabled = enabled;
        Material = material;
    }

    public int Priority { get; }

    public bool Enabled { get; set; }

    public Material? Material { get; }
}
