/*
 * Fires each listed gun for one simulated second at a given quality level and counts the frames in
 * which its light can be seen. The level is set before the gun is built, the fire button is held
 * through the loop, and a short wait after release lets the last flash end before the final check.
 */
using Engine;
using Engine.Rendering;
using Game.Combat.Items;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.World.Quality;

namespace Game.Tests.Combat;

/// <summary>The muzzle light of the shipped firearms: a flash per shot at the high qualities, dark below them.</summary>
public sealed class MuzzleLightTests : GameStateFixture
{
    public static readonly TheoryData<int, QualityLevel, bool> Firearms = new()
    {
        { 1, QualityLevel.VeryHight, true },
        { 2, QualityLevel.Hight, true },
        { 3, QualityLevel.Hight, true },
        { 4, QualityLevel.Hight, true },
        { 5, QualityLevel.Hight, true },
        { 7, QualityLevel.Hight, true },
        { 1, QualityLevel.Medium, false },
        { 5, QualityLevel.Low, false },
    };

    [Theory]
    [MemberData(nameof(Firearms))]
    public void Each_shot_flashes_the_light_for_a_moment_only_at_high_quality(int id, QualityLevel quality, bool flashes)
    {
        QualityEffectsController.currentQualityLevel = quality;
        var gun = CombatRig.ShippedFirearm(id);
        var effect = Assert.Single(gun.SceneObject.GetComponentsInChildren<WeaponLightEffect>(includeInactive: true));
        var light = effect.GetComponent<Light>()!;

        var litFrames = 0;
        InputManager.SetButtonDown(InputButton.Fire1);
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step(1f / 60f);
            // Both conditions matter: an enabled light on an inactive object does not shine.
            if (light.Enabled && light.SceneObject.ActiveInHierarchy)
            {
                litFrames++;
            }
        }

        InputManager.SetButtonUp(InputButton.Fire1);
        Host.RunSeconds(0.3f, 1f / 60f);

        // Guards the dark cases, which would otherwise pass just because no shot was fired.
        Assert.True(gun.ClipAmmo < 30, "the gun did not fire");
        if (flashes)
        {
            // A light stuck on would count about 60 frames; the limit of 30 demands darkness for
            // at least half of them.
            Assert.InRange(litFrames, 1, 30);
        }
        else
        {
            Assert.Equal(0, litFrames);
        }

        Assert.False(light.Enabled && light.SceneObject.ActiveInHierarchy, "the light stays on after the shots");
    }
}
