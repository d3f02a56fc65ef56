using System.Numerics;
using Engine.UI;

namespace Game.Core.Hud;

/// <summary>Icons that fly from a point of the world to a slot of the interface.</summary>
public interface IFlyIcons
{
    void FlyToInventory(Vector3 start, Vector3 goal, Sprite? picture, Action? finish);
}
