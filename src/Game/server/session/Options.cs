using Game.Core.Patterns;

namespace Game.Server.Session;

/// <summary>Options of the session-server message readers.</summary>
public static class Options
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static ILogger? Logger
    {
        get => Shared.Logger;
        set => Shared.Logger = value;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ILogger? Logger;
    }
}
