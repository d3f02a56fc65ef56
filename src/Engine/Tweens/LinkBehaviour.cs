namespace Engine.Tweens;

/// <summary>What a tween does when the scene object it is linked to goes away or goes inactive.</summary>
public enum LinkBehaviour
{
    /// <summary>Killed when the object is destroyed; runs on while it is inactive.</summary>
    KillOnDestroy,

    /// <summary>Killed when the object is destroyed or becomes inactive in the hierarchy.</summary>
    KillOnDisable,

    /// <summary>Killed when the object is destroyed; holds still while it is inactive in the hierarchy.</summary>
    PauseOnDisable,
}
