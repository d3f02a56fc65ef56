namespace Game.Core.Patterns;

/// <summary>
/// Where the folders below the social services find the advertising viewer: the viewer installs its finding here
/// when it is made. Until then there is no viewer and no advert is shown.
/// </summary>
public static class Advertising
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static Func<IAdvertising?> Find
    {
        get => Shared.Find;
        set => Shared.Find = value;
    }

    public static IAdvertising? Current => Find();

    private static IAdvertising? None() => null;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Func<IAdvertising?> Find = None;
    }
}
