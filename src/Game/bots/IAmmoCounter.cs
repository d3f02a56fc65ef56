namespace Game.Bots;

/// <summary>An item that counts ammunition, as the brain sees it: whether it has none left.</summary>
public interface IAmmoCounter
{
    bool IsNoAmmo { get; }
}
