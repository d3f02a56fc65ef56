namespace Game.Core.Config;

/// <summary>Contexts of the game's log lines; the settings asset stores the enabled mask as this integer.</summary>
[Flags]
public enum LogContext
{
    General = 1,
    IAP = 2,
    VIP = 4,
    Startup = 8,
    Analytics = 16,
    Social = 32,
    System = 64,
    SOLLET = 128,
    Realtime = 256,
    Battle = 512,
    BattleStat = 1024,
    Ads = 2048,
    MatchMaking = 4096,
    Bots = 8192,
    AssetBundles = 16384,
    TickingDamage = 32768,
    Windows = 65536,
}
