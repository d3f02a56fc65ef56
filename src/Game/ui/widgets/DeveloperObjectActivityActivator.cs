using Game.Core.Config;

namespace Game.UI.Widgets;

/// <summary>
/// An object for developers: shown for a developer account, or in every run of a test build (the debug setting
/// that stands for running inside the editor); never for an ordinary account in a normal build.
/// </summary>
public sealed class DeveloperObjectActivityActivator : ObjectActivityActivator
{
    protected override bool GetCondition() => GameSettings.Settings.isTest || Game.Server.Settings.IsDeveloper;
}
