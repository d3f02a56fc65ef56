using Engine;
using Game.Core.Config;

namespace Game.UI.Battle;

/// <summary>An object that exists only for testing: it stays active only in builds whose settings are a test's.</summary>
public sealed class DebugObject : Behaviour
{
    protected override void Awake() => SceneObject.SetActive(GameSettings.Settings.isTest);
}
