/*
 * Drives the free fall and parachute abilities of one airborne character and reads the results
 * from its walker limits, its battle buttons and its events. The constructor builds input, ground
 * and buttons first and the character last, since the abilities act on all of these. Tests then
 * steer through the synchronizer, press buttons through InputManager and set height or Grounded by
 * hand, running frames so that the abilities can react. Rebirth and death are raised as events and
 * checked without running a frame.
 */
using System.Numerics;
using Engine;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Characters.Movement;
using Game.Core.Input;
using Game.Hud.Buttons;
using Game.UI.Battle;

namespace Game.Tests.Abilities;

/// <summary>The battle royale's free fall and parachute on the local player, over a ground at height 0.</summary>
public sealed class FlightAbilityTests : GameStateFixture
{
    private readonly AirborneCharacter _flyer;
    private readonly AbilitiesController _abilities;
    private readonly CharacterItemButtons _buttons;

    public FlightAbilityTests()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        AirborneCharacter.Ground();
        var hud = new SceneObject("Buttons");
        // The object stays inactive until the three button fields are filled, so the component
        // does not come alive with missing buttons.
        hud.SetActive(false);
        _buttons = hud.AddComponent<CharacterItemButtons>();
        _buttons._jumpButton = new SceneObject("Jump");
        _buttons._crouchButton = new SceneObject("Crouch");
        _buttons._useButton = new SceneObject("Use").AddComponent<UseButton>();
        hud.SetActive(true);

        // The battle's buttons start with the interface, long before any ability shows its use button.
        Host.RunFrames(1, 0.05f);
        // The start height of 500 is far above the 60 at which the parachute opens by itself, so a
        // test that needs a low flyer has to move it first.
        _flyer = AirborneCharacter.Build(500f, new FreeFlyAbility { Name = "FreeFly", AbilityIndex = 11 }, new ParachuteFlyAbility { Name = "Parachute", AbilityIndex = 12 });
        _abilities = _flyer.GetComponent<AbilitiesController>()!;
    }

    private AdvancedWalkerController Walker => _flyer.GetComponent<AdvancedWalkerController>()!;

    private bool Falling => _abilities.IsAbilitieStarted<FreeFlyAbility>();

    private bool UnderParachute => _abilities.IsAbilitieStarted<ParachuteFlyAbility>();

    /// <summary>
    /// The pitch goes into HeadRotation, where 0 is a level glide and 90 a full dive; forward
    /// becomes the Z part of MoveVector.
    /// </summary>
    private void Steer(float pitch, float forward)
    {
        _flyer.Synchronizator!.HeadRotation = pitch;
        _flyer.Synchronizator.MoveVector = new Vector3(0f, 0f, forward);
    }

    /// <summary>
    /// Runs exactly one frame after setting the button, so a caller sees the state right after the
    /// press and can run more frames to look for a second reaction.
    /// </summary>
    private void Press(InputButton button)
    {
        InputManager.SetButtonDown(button);
        Host.RunFrames(1, 0.05f);
    }

    [Fact]
    public void With_the_defaults_a_level_glide_falls_at_2_and_moves_at_30_and_a_full_dive_falls_at_12_and_moves_at_0()
    {
        // Read before the ability starts, because the fall overwrites both walker values and must
        // put these back when it stops.
        var walkerSpeed = Walker.movementSpeed;
        var walkerFall = Walker.verticalMomentumLimit;
        _abilities.StartAbility<FreeFlyAbility>(null);

        Steer(0f, 1f);
        Host.RunSeconds(4f, 0.05f);
        Assert.Equal((30f, 2f), (Walker.movementSpeed, Walker.verticalMomentumLimit));

        // Only the pitch changes, with the stick still fully forward, so the drop in speed from 30
        // to 0 comes from the dive alone. The results are compared to 3 and 2 decimals, unlike the
        // exact level values above.
        Steer(90f, 1f);
        Host.RunSeconds(1f, 0.05f);
        Assert.Equal(0f, Walker.movementSpeed, 3);
        Assert.Equal(12f, Walker.verticalMomentumLimit, 2);
        Assert.True(Falling);
        Assert.False(_buttons.JumpButton!.ActiveSelf);
        Assert.True(_buttons.UseButton!.SceneObject.ActiveSelf);

        _abilities.StopAbility<FreeFlyAbility>();
        Assert.Equal((walkerSpeed, walkerFall), (Walker.movementSpeed, Walker.verticalMomentumLimit));
        Assert.True(_buttons.JumpButton.ActiveSelf);
        Assert.False(_buttons.UseButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_parachute_opens_by_itself_below_60_and_keeps_the_use_button_hidden_until_touch_down()
    {
        var landings = 0;
        _flyer.CharacterEvents.AddLandedListener(() => landings++);
        // The heights 61 and 59 lie just either side of the limit of 60: the first must leave the
        // free fall running for five frames, the second must open the parachute within one.
        _flyer.Transform.Position = new Vector3(0f, 61f, 0f);
        _abilities.StartAbility<FreeFlyAbility>(null);
        Steer(90f, 1f);
        Host.RunFrames(5, 0.05f);
        Assert.True(Falling);

        _flyer.Transform.Position = new Vector3(0f, 59f, 0f);
        Host.RunFrames(1, 0.05f);
        Assert.True(UnderParachute);
        Assert.False(Falling);
        Assert.Equal((40f, 4f), (Walker.movementSpeed, Walker.verticalMomentumLimit));

        Host.RunFrames(1, 0.05f);
        Assert.False(_buttons.UseButton!.SceneObject.ActiveSelf);
        // Below the limit a press must not bring the free fall back; two further frames would also
        // reveal a delayed switch.
        Press(InputButton.Use);
        Host.RunFrames(2, 0.05f);
        Assert.True(UnderParachute);
        Assert.False(_buttons.UseButton.SceneObject.ActiveSelf);

        // Landing is simulated by this flag, since the height is still 59. One frame must end the
        // parachute, raise the landed event once and bring back the jump button.
        _flyer.Grounded = true;
        Host.RunFrames(1, 0.05f);
        Assert.False(UnderParachute);
        Assert.Equal(1, landings);
        Assert.True(_buttons.JumpButton!.ActiveSelf);
    }

    [Fact]
    public void High_up_use_switches_between_fall_and_parachute_and_one_press_never_switches_twice()
    {
        _abilities.StartAbility<FreeFlyAbility>(null);
        Host.RunFrames(2, 0.05f);

        Press(InputButton.Use);
        Assert.True(UnderParachute);
        // The ability that has just started listens to the same button, so it could take the press
        // that started it and switch straight back. Two idle frames after each switch show that it
        // does not.
        Host.RunFrames(2, 0.05f);
        Assert.True(UnderParachute);

        Press(InputButton.Use);
        Assert.True(Falling);
        Host.RunFrames(2, 0.05f);
        Assert.True(Falling);
    }

    /// <summary>
    /// The ground is at height 0, so at 30 it lies within the 50 searched below and no fall starts,
    /// while at 300 it is out of reach and the fall begins.
    /// </summary>
    [Theory]
    [InlineData(30f, false)]
    [InlineData(300f, true)]
    public void A_rebirth_falls_freely_only_with_no_ground_within_50_below(float height, bool falls)
    {
        _flyer.Transform.Position = new Vector3(0f, height, 0f);

        _flyer.CharacterEvents.RaiseRebirth();

        Assert.Equal(falls, Falling);
    }

    [Fact]
    public void The_shipped_transport_parachute_and_wind_load_with_their_parts()
    {
        // This class registers no template for the transport path, so the prefab has to come from
        // the resources the host already has, with three exit points under its spawn parent.
        var transport = EngineObject.Instantiate(Host.Resources.Load<SceneObject>(PlayerFlyInTrainAbility.DefaultTransportPath)!).GetComponent<Game.Battle.Royale.BattleRoyaleFlyTransport>()!;
        Assert.Equal(3, transport._spawnParent!.ChildCount);
        Assert.NotNull(transport.Train.OrbitCamera);
        Assert.NotNull(transport.Train.TransportTransform);
        Assert.NotNull(Host.Resources.Load<SceneObject>("BattleRoyale/Stuff/Parachute/Prefab/Parachute_0")!.GetComponent<Game.Characters.Body.Parachute>());
        Assert.NotNull(_abilities.GetAbility<FreeFlyAbility>()!._audioSource);
    }

    [Fact]
    public void A_death_under_the_parachute_hides_it_at_once()
    {
        // Registered before the ability starts, so that the parachute it shows is this bare
        // template with just the one component.
        Host.Resources.Register("BattleRoyale/Stuff/Parachute/Prefab/Parachute_0", () =>
        {
            var template = SceneObject.CreateTemplate("Parachute");
            template.AddComponent<Game.Characters.Body.Parachute>();
            return template;
        });
        _abilities.StartAbility<ParachuteFlyAbility>(null);
        var parachute = _abilities.GetAbility<ParachuteFlyAbility>()!._parachute!;
        Assert.True(parachute.SceneObject.ActiveSelf);

        // No frame runs between the event and the check, so the parachute has to be hidden inside
        // the death event itself.
        _flyer.CharacterEvents.RaiseDeath(default!);

        Assert.False(parachute.SceneObject.ActiveSelf);
    }
}
