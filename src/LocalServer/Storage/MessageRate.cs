namespace LocalServer.Storage;

/// <summary>How many private messages one sender may store within any stretch of the given length.</summary>
internal sealed record MessageRate(int MaxMessages, TimeSpan Window)
{
    /// <summary>Far above what anybody types, far below what a script sends.</summary>
    public static readonly MessageRate Default = new(10, TimeSpan.FromSeconds(20));
}
