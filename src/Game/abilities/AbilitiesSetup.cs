namespace Game.Abilities;

/// <summary>The abilities of one kind of character, in index order: index 0 is the first entry.</summary>
public sealed class AbilitiesSetup
{
    public AbilitiesBase[] _abilities = Array.Empty<AbilitiesBase>();

    public AbilitiesBase[] Abilities
    {
        get => _abilities;
        set => _abilities = value;
    }
}
