using Game.UI.Tabs;

namespace Game.Customize.Contracts;

/// <summary>The page the contracts window opens on; Undefined leaves it to the strip's default.</summary>
public sealed record ContractsWindowParameters(ContractsTabCategory Tab);
