namespace Game.Characters.Core;

/// <summary>Finds a character's module by an interface of a folder below the module's own.</summary>
public static class CharacterModules
{
    /// <summary>The first registered module that is a <typeparamref name="T"/>; none without one.</summary>
    public static T? Find<T>(CharacterControllerBase? character)
        where T : class
    {
        if (character is null)
        {
            return null;
        }

        foreach (var module in character.RegisteredModules)
        {
            if (module is T found)
            {
                return found;
            }
        }

        return null;
    }
}
