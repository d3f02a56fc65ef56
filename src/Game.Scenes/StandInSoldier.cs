using Game.Characters.Core;

namespace Game.Scenes;

/// <summary>A character of a test scene that only carries its record, events and health for the interface.</summary>
public sealed class StandInSoldier : CharacterControllerBase
{
    protected override void Init()
    {
    }
}
