using Engine;
using Engine.UI;

namespace Game.Hud.Sight;

/// <summary>Shows the ammunition of a vehicle's gun, as its shooting view formats it.</summary>
public sealed class InterfaceTankAmmoManager : Behaviour
{
    public TextLabel? textAmmo;

    public static InterfaceTankAmmoManager? Instance { get; private set; }

    public void SetAmmoDisplay(string text)
    {
        if (textAmmo is not null)
        {
            textAmmo.Text = text;
        }
    }

    internal static void ResetForTests() => Instance = null;

    protected override void Awake() => Instance = this;
}
