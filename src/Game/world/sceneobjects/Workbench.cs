using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.World.Pickups;

namespace Game.World.Sceneobjects;

/// <summary>Tells the crafting panel that the local player stands at a workbench, for as long as he touches it.</summary>
public sealed class Workbench : Behaviour, ITriggerable
{
    public float _distance = 2f;

    public void OnTriggered(CharacterControllerBase character)
    {
        if (!character.IsMyPlayer || Vector3.Distance(character.Transform.Position, Transform.Position) >= _distance)
        {
            return;
        }

        CraftPanel.Instance?.WorkbenchTrigger();
    }
}
