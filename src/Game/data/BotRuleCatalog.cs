using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The catalog of the bot rules.</summary>
public class BotRuleCatalog : CatalogRegistry<BotRule>
{
}
