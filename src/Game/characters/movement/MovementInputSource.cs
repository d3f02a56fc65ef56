using System.Numerics;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Characters.Movement;

/// <summary>Where the local player's movement vector comes from: x to the right, y 0, z forward.</summary>
public abstract class MovementInputSource
{
    /// <summary>Movement is switched on and no window is open.</summary>
    protected static bool CanMove => CrossPlatformMoveController.instance is { MovementEnabled: true } && !WindowsAccess.IsOpenAny();

    /// <summary>The local player's controller lets it run.</summary>
    protected static bool CanRun => BattleContext.OwnPlayer is { CanRun: true };

    public abstract Vector3 GetInput();

    public abstract void ApplySettings();

    public abstract void Release();
}
