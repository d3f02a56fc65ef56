using Engine;

namespace Game.Core.Hud;

/// <summary>The buttons that hang over objects of the world (use, enter the car, raise a mate), one per object.</summary>
public interface IInteractiveButtons
{
    void ShowButton(FollowObjectType type, Transform target, object? parameter);

    void DisableButton(Transform target);

    void DisableAll();
}
