namespace Game.Hud.Sight;

/// <summary>The crosshair of pistols and sniper rifles: left, right and bottom sides only.</summary>
public sealed class ReticleMainPistolGUI : ReticleMainGUI
{
    public ReticleMainPistolGUI(ReticleMainGUI other)
        : base(other)
    {
    }

    public override void SetSize(float size)
    {
        Place(0, -size, 0f);
        Place(1, size, 0f);
        Place(2, 0f, -size);
    }
}
