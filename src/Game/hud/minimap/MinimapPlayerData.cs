using Game.Characters.Core;

namespace Game.Hud.Minimap;

/// <summary>The soldier a player point stands for.</summary>
public sealed class MinimapPlayerData : MinimapPointData
{
    public CharacterControllerBase? Character;
}
