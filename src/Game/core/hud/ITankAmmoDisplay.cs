namespace Game.Core.Hud;

/// <summary>The ammunition text of a vehicle's gun.</summary>
public interface ITankAmmoDisplay
{
    void SetAmmoDisplay(string text);
}
