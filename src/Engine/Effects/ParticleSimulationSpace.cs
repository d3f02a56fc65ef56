namespace Engine.Effects;

/// <summary>Whether live particles move with the system's object or stay where they were born.</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}
