/*
 * Hurts a pet through DamageGetterPet.TakeDamage and reads what the damage bar shows. The
 * constructor makes an offline room, one bar and two player records, of which id 1 is the local
 * player; Pet() builds the target. HurtPet reports a fixed health, so the expected numbers follow
 * from the size of the hit alone.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat;
using Game.Hud.Bars;
using Game.Tests.Battle;
using Game.Tests.Characters;

namespace Game.Tests.Hud;

/// <summary>The damage bar a pet shows when the local player hurts it.</summary>
public sealed class PetDamageBarTests : GameStateFixture
{
    private readonly DamageBar _damageBar;
    private readonly CanvasGroup _shown;

    public PetDamageBarTests()
    {
        OfflineRoom.Create(Host);
        var barObject = new SceneObject("DamageBar");
        _shown = barObject.AddComponent<CanvasGroup>();
        // The bar is inactive until its root and front and back fills are assigned, so it first
        // activates fully wired.
        barObject.SetActive(false);
        _damageBar = barObject.AddComponent<DamageBar>();
        _damageBar._rootWidget = _shown;
        _damageBar._imageFill = barObject.AddComponent<Image>();
        _damageBar._imageFillBack = new SceneObject("Back").AddComponent<Image>();
        barObject.SetActive(true);
        BattlePlayers.All.Add(new VirtualPlayer(1, team: 1, isMine: true));
        BattlePlayers.All.Add(new VirtualPlayer(2, team: 2));
    }

    /// <summary>
    /// A hit needs both the local player as dealer and a fitting damage type: the flame of player 1
    /// and the bullet of player 2 each miss one of the two.
    /// </summary>
    public static TheoryData<string, int, DamageType, bool> HitCases() => new()
    {
        { "a bullet of the local player", 1, DamageType.STANDARD, true },
        { "a blow of the local player", 1, DamageType.MELEE, true },
        { "a flame of the local player", 1, DamageType.FLAME, false },
        { "a bullet of another player", 2, DamageType.STANDARD, false },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void The_bar_runs_down_from_the_health_before_the_hit_and_hides(string what, int dealer, DamageType type, bool shown)
    {
        Assert.NotEmpty(what);
        var pet = Pet();

        pet.TakeDamage(new DamageInfo(20f, type, 1, Vector3.Zero, Vector3.UnitY, dealer));

        Assert.Equal(shown, _damageBar.IsShown);
        if (!shown)
        {
            return;
        }

        // 80 before the hit less 20 leaves 60, a fill of 0.6 out of 100. The front fill is there
        // at once; the back fill must have reached it after 2.2 s, when the bar is hidden again.
        Assert.Equal((60f, 0.6f), (_damageBar.CurrentValue, _damageBar._imageFill!.FillAmount));
        Host.RunSeconds(2.2f, 0.05f);
        Assert.Equal(0.6f, _damageBar._imageFillBack!.FillAmount, 3);
        Assert.False(_damageBar.IsShown);
    }

    [Fact]
    public void An_inactive_bar_shows_nothing()
    {
        var pet = Pet();
        _damageBar.SceneObject.SetActive(false);

        pet.TakeDamage(new DamageInfo(20f, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, 1));

        // The value stays 0, so the hit is dropped and not kept for a later showing.
        Assert.Equal((false, 0f), (_damageBar.IsShown, _damageBar.CurrentValue));
    }

    private DamageGetterPet Pet()
    {
        var sceneObject = new SceneObject("Pet");
        sceneObject.SetActive(false);
        var character = sceneObject.AddComponent<HurtPet>();
        foreach (var type in CharacterRig.Required)
        {
            sceneObject.AddComponent(type);
        }

        sceneObject.SetActive(true);
        // Team 3 puts the pet on the side of neither player record.
        character.VirtualPlayer = new VirtualPlayer(9, team: 3);
        var receiver = sceneObject.AddComponent<DamageGetterPet>();
        Host.RunFrames(1);
        return receiver;
    }

    public sealed class HurtPet : CharacterControllerBase
    {
        /// <summary>
        /// Does not fall when damage is taken, so it serves as the health before the hit.
        /// </summary>
        public override (float Current, float Max) GetHealth() => (80f, 100f);
    }
}
