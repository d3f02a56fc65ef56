namespace LocalServer.Storage;

/// <summary>The user numbers the developer tools may set, with the range each accepts.</summary>
internal enum UserField
{
    SoftCurrencyCount,
    HardCurrencyCount,
    Exp,
    Level,
}
