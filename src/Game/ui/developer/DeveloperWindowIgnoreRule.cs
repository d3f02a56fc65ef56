using Game.UI.Windows;

namespace Game.UI.Developer;

/// <summary>The developer's windows open only for a developer account.</summary>
public sealed class DeveloperWindowIgnoreRule : WindowIgnoreRule
{
    private static readonly WindowType[] Types = [WindowType.Cheat];

    public override bool IsActive => !Game.Server.Settings.IsDeveloper;

    public override IEnumerable<WindowType> WindowTypes => Types;
}
