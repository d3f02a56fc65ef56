using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server.Records;

namespace Game.Social.Ads;

/// <summary>The one entry point for advertisements; it lives from the start-up scene on, across scene loads.</summary>
public sealed class AdvertisingViewer : SingletonBehavior<AdvertisingViewer>
{
    public AdvertisingViewer()
    {
        Persistent = true;
    }

    /// <summary>The show strategy; absent until <see cref="Init"/>.</summary>
    public AdShowStrategy? Strategy { get; private set; }

    /// <summary>Chooses the strategy by the build's store and initialises it.</summary>
    public void Init()
    {
        Strategy = GameSettings.Settings.store switch
        {
            Store.AndroidStore => new NetworkAdShowStrategy(),
            Store.WebPortal => new NoAdShowStrategy(),
            _ => new TestAdShowStrategy(),
        };
        Strategy.Init();
    }
}
