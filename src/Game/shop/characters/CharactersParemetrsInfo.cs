namespace Game.Shop.Characters;

/// <summary>The descriptions of the soldier parameters the panels show, one per parameter name.</summary>
public sealed class CharactersParemetrsInfo
{
    public CharacterParameter[] characterParameters = [];

    /// <summary>The first description of the name (ordinal), or none.</summary>
    public CharacterParameter? GetParameter(string name) =>
        characterParameters.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));
}
