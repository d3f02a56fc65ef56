namespace Game.Hud.Sight;

/// <summary>The reticle of pistols and sniper rifles, whose crosshair has three sides.</summary>
public sealed class PistolReticle : WeaponReticle
{
    public override void Init()
    {
        main = new ReticleMainPistolGUI(main);
        base.Init();
    }
}
