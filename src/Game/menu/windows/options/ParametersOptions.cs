using Game.UI.Tabs;

namespace Game.Menu.Windows.Options;

/// <summary>What the options window is opened with; the window shows itself for any value.</summary>
public sealed record ParametersOptions(OptionsTabCategory Category);
