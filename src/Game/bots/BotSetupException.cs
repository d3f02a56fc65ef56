namespace Game.Bots;

/// <summary>A brain asset that cannot work as authored (a missing element, short value arrays, a bad id list); it names the asset.</summary>
public sealed class BotSetupException : Exception
{
    public BotSetupException(string message)
        : base(message)
    {
    }

    public BotSetupException()
    {
    }

    public BotSetupException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>The element, or a set-up error naming it when it is missing.</summary>
    public static T Required<T>(T? element, string what)
        where T : class => element ?? throw new BotSetupException($"{what} is not set");
}
