using Engine;
using Engine.Rendering;

namespace Game.World.Quality;

/// <summary>Materials by quality level (entries 0–3); any of them identifies the set by name.</summary>
public class MaterialSet : Behaviour
{
    public Material?[] Materials = new Material?[4];
}
