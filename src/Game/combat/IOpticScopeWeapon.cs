namespace Game.Combat;

/// <summary>A weapon that can look through an optic scope.</summary>
public interface IOpticScopeWeapon
{
    /// <summary>True while the weapon looks through its scope.</summary>
    bool Scoped { get; }
}
