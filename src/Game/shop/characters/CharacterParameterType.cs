namespace Game.Shop.Characters;

/// <summary>How a soldier parameter row shows its value.</summary>
public enum CharacterParameterType
{
    /// <summary>The value with its sign, and its change at the next level.</summary>
    ChangeValue = 0,
}
