namespace Engine.Rendering;

/// <summary>Finds a host's system of a type, adding a new one on first use.</summary>
internal static class HostSystems
{
    public static T GetOrAdd<T>(EngineHost host)
        where T : class, IEngineSystem, new()
    {
        ArgumentNullException.ThrowIfNull(host);
        var system = host.GetSystem<T>();
        if (system is null)
        {
            system = new T();
            host.AddSystem(system);
        }

        return system;
    }
}
