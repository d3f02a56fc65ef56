namespace Game.Characters.Core;

/// <summary>A character's place in the map's sector grid, reached from the folders below the world's.</summary>
public interface ISectorVisibility
{
    /// <summary>Whether the grid keeps the character's sector awake.</summary>
    bool IsVisible { get; }
}
