namespace Engine.Navigation;

/// <summary>How the walkable grid is built: its cell size and the size of the agents it is built for.</summary>
public sealed class NavMeshSettings
{
    /// <summary>Edge of a grid cell in world units.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Agents keep this far from walls, drops and obstacles.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Obstacles lower than this above the surface block it.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>The highest step an agent walks up or down between neighbouring cells.</summary>
    public float MaxClimb { get; set; } = 0.45f;

    /// <summary>How far from the surface a path's start or end may be and still be taken onto it.</summary>
    public float SnapDistance { get; set; } = 2f;
}
