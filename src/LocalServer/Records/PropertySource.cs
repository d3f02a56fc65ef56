namespace LocalServer.Records;

/// <summary>Why a change was made.</summary>
internal enum PropertySource
{
    Undefined = 0,
    Default = 1,
    Cheat = 2,
    Equip = 8,
}
