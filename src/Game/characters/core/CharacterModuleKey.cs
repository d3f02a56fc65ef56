namespace Game.Characters.Core;

/// <summary>The key a module is registered and looked up under: the class on its chain that derives directly from <see cref="CharacterModule"/>.</summary>
public static class CharacterModuleKey
{
    /// <summary>Walks up from the type while the parent is not <see cref="CharacterModule"/>; a type outside the family walks to its root.</summary>
    public static Type Of(Type type)
    {
        var key = type;
        while (key.BaseType is { } parent && parent != typeof(CharacterModule))
        {
            key = parent;
        }

        return key;
    }
}
