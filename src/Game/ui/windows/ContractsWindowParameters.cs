using Game.UI.Tabs;

namespace Game.UI.Windows;

/// <summary>The page the contracts window opens on; Undefined leaves it to the strip's default.</summary>
public sealed record ContractsWindowParameters(ContractsTabCategory Tab);
