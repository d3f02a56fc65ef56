/*
 * Binds a pet to the pet panel and follows the name label, the icon and the pet's rebirth count
 * through deaths and rebirths. The constructor publishes an owner in BattleContext.OwnPlayer and
 * builds the panel under an inactive object, activated last so that it wakes with its fields set.
 * Each test then makes a CountingPet, passes it to Init and raises character events by hand,
 * running time where a countdown is involved.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Hud.Widgets;

namespace Game.Tests.Hud.Widgets;

/// <summary>The pet panel's rebirth countdown and its owner's death and rebirth.</summary>
public sealed class PetPanelTests : GameStateFixture
{
    private readonly PetPanel _panel;
    private readonly PlayerController _owner;

    public PetPanelTests()
    {
        var owner = new SceneObject("Owner");
        owner.SetActive(false);
        _owner = owner.AddComponent<PlayerController>();
        BattleContext.OwnPlayer = _owner;
        var obj = new SceneObject("Pet Panel");
        obj.SetActive(false);
        _panel = obj.AddComponent<PetPanel>();
        _panel._petPanel = new SceneObject("Root");
        _panel._petPanel.Transform.SetParent(obj.Transform);
        _panel._nickname = obj.AddComponent<TextLabel>();
        _panel._icon = new SceneObject("Icon").AddComponent<Image>();
        obj.SetActive(true);
    }

    [Fact]
    public void The_panel_stays_hidden_until_a_pet_is_bound_then_shows_its_name()
    {
        Assert.False(_panel._petPanel!.ActiveSelf);
        _panel.Init(Pet(3));

        Assert.Equal((true, "Rex"), (_panel._petPanel.ActiveSelf, _panel._nickname!.Text));
    }

    [Fact]
    public void A_rebirth_time_of_3_counts_3_2_1_and_revives_after_3_s()
    {
        var pet = Pet(3);
        _panel.Init(pet);
        var shown = new List<string>();

        pet.CharacterEvents.RaiseDeath(Hit());
        for (var i = 0; i < 3; i++)
        {
            // The label is read at the start of each second, before time moves on, so the three
            // samples are 3, 2 and 1 and the rebirth comes after the last.
            shown.Add(_panel._nickname!.Text);
            Assert.Equal(0, pet.Rebirths);
            Host.RunSeconds(1f, 0.05f);
        }

        // One extra frame covers a countdown that ends slightly late because twenty 0.05 s steps
        // do not add up to exactly 1 s.
        Host.RunFrames(1);
        Assert.Equal(["3", "2", "1"], shown);
        Assert.Equal((1, "Rex", 1f), (pet.Rebirths, _panel._nickname!.Text, _panel._icon!.Color.A));
    }

    [Fact]
    public void A_rebirth_time_of_0_revives_at_once()
    {
        var pet = Pet(0);
        _panel.Init(pet);

        pet.CharacterEvents.RaiseDeath(Hit());
        Host.RunFrames(1);

        Assert.Equal((1, "Rex"), (pet.Rebirths, _panel._nickname!.Text));
    }

    [Fact]
    public void The_owners_death_mid_count_restores_the_name_and_the_pet_waits_for_his_rebirth()
    {
        var pet = Pet(3);
        _panel.Init(pet);
        pet.CharacterEvents.RaiseDeath(Hit());
        Host.RunSeconds(1.5f);

        _owner.CharacterEvents.RaiseDeath(Hit());
        Assert.Equal(("Rex", 1f), (_panel._nickname!.Text, _panel._icon!.Color.A));
        // Together with the 1.5 s before, this runs well past the pet's 3 s, so a countdown that
        // was still alive would have revived it.
        Host.RunSeconds(3f);
        Assert.Equal(0, pet.Rebirths);

        _owner.CharacterEvents.RaiseRebirth();
        // The owner's rebirth revives the pet within the event itself, without waiting for a
        // frame.
        Assert.Equal(1, pet.Rebirths);
    }

    [Fact]
    public void A_second_init_for_the_same_pet_leaves_one_handler_per_event()
    {
        var pet = Pet(0);
        _panel.Init(pet);
        _panel.Init(pet);

        // No death is needed: the owner's rebirth alone revives the pet. A handler left over from
        // the first Init would make the count 2.
        _owner.CharacterEvents.RaiseRebirth();
        Assert.Equal(1, pet.Rebirths);
    }

    private static DamageInfo Hit() => new(100f, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, 2);

    /// <summary>
    /// The object stays inactive, so the pet is no more than its data and events; the rebirth time
    /// is the value that the tests vary.
    /// </summary>
    private static CountingPet Pet(int rebirthTime)
    {
        var obj = new SceneObject("Pet");
        obj.SetActive(false);
        var pet = obj.AddComponent<CountingPet>();
        pet.PetLevelData = new PetLevel { Number = 2, RebirthTime = rebirthTime };
        pet.VirtualPlayer = new VirtualPlayer(30, team: 1) { Name = "Rex" };
        return pet;
    }

    public sealed class CountingPet : PetController
    {
        public int Rebirths { get; private set; }

        /// <summary>
        /// Counts the call and leaves out the base behaviour, so the tests see how often the panel
        /// asks for a rebirth.
        /// </summary>
        public override void Rebirth() => Rebirths++;
    }
}
