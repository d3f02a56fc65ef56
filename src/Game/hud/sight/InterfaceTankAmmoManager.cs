using Engine;
using Engine.UI;
using Game.Core.Hud;
using Game.Core.Patterns;

namespace Game.Hud.Sight;

/// <summary>Shows the ammunition of a vehicle's gun, as its shooting view formats it.</summary>
public sealed class InterfaceTankAmmoManager : Behaviour, ITankAmmoDisplay
{
    public TextLabel? textAmmo;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static InterfaceTankAmmoManager? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    public void SetAmmoDisplay(string text)
    {
        if (textAmmo is not null)
        {
            textAmmo.Text = text;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        BattleHud.Install<ITankAmmoDisplay>(this);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public InterfaceTankAmmoManager? Instance;
    }
}
