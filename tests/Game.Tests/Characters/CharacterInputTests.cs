/*
 * Checks how button presses made by code appear to a character, depending on who controls it.
 * CharacterInput passes calls to its Source, which is a bot, remote or local player source chosen
 * from ownership. The frame tests press and read inside FrameProbe callbacks, because a press is
 * visible as down for a limited number of frames.
 */
using Engine;
using Game.Characters.Movement;
using Game.Core.Input;

namespace Game.Tests.Characters;

public sealed class CharacterInputTests : GameStateFixture
{
    [Fact]
    public void ABotPressInFrameN_ReadsDownInFramesNAndNPlusOne_NotNPlusTwo_AndStaysHeldUntilReleased()
    {
        var input = CharacterRig.Build(mine: true, bot: true).Module<CharacterInput>();
        Assert.IsType<BotInputSource>(input.Source);
        var frames = new List<(bool Down, bool Held, bool Up)>();
        var behaviour = input.SceneObject.AddComponent<FrameProbe>();
        behaviour.OnFrame = frame =>
        {
            if (frame == 1)
            {
                input.SetButtonDown(InputButton.Fire1);
                // The repeated press in the same frame must not lengthen or restart the down
                // state.
                input.SetButtonDown(InputButton.Fire1);
            }

            if (frame == 4)
            {
                input.SetButtonUp(InputButton.Fire1);
            }

            // Read after the presses above, so a change made in a frame is already visible in that
            // same frame.
            frames.Add((input.GetButtonDown(InputButton.Fire1), input.GetButton(InputButton.Fire1), input.GetButtonUp(InputButton.Fire1)));
        };

        Host.RunFrames(7);

        // The press in frame 1 reads down in frames 1 and 2 and held until frame 3; the release in
        // frame 4 reads up in frames 4 and 5.
        Assert.Equal(
            [(false, false, false), (true, true, false), (true, true, false), (false, true, false), (false, false, true), (false, false, true), (false, false, false)],
            frames);
    }

    [Fact]
    public void PressesInTwoFrames_AreClearedByTheFirstTask_AndAReleaseWithoutAPressOnlyMarksUp()
    {
        var input = CharacterRig.Build(mine: true, bot: true).Module<CharacterInput>();
        var downs = new List<bool>();
        input.SceneObject.AddComponent<FrameProbe>().OnFrame = frame =>
        {
            // The second press alone would keep down set in frame 2, but the clearing started by
            // the first press in frame 0 removes it by then.
            if (frame is 0 or 1)
            {
                input.SetButtonDown(InputButton.Crouch);
            }

            downs.Add(input.GetButtonDown(InputButton.Crouch));
        };

        Host.RunFrames(3);
        input.SetButtonUp(InputButton.Jump);

        Assert.Equal([true, true, false], downs);
        Assert.True(input.GetButtonUp(InputButton.Jump));
        Assert.False(input.GetButton(InputButton.Jump));
        // Clearing the down mark does not release the button: Crouch had no SetButtonUp and stays
        // held.
        Assert.True(input.GetButton(InputButton.Crouch));
    }

    [Fact]
    public void ARemoteCharacterNeverPresses_AndTheOwnPlayerCannotBePressedByCode()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        var remote = CharacterRig.Build(mine: false).Module<CharacterInput>();
        var own = CharacterRig.Build(mine: true).Module<CharacterInput>();

        foreach (var input in new[] { remote, own })
        {
            input.SetButtonDown(InputButton.Fire1);
            // Presses by code are dropped by both sources, so none of the three states may change.
            Assert.False(input.GetButtonDown(InputButton.Fire1) || input.GetButton(InputButton.Fire1) || input.GetButtonUp(InputButton.Fire1));
        }

        Assert.IsType<RemoteInputSource>(remote.Source);
        Assert.IsType<LocalPlayerInputSource>(own.Source);
        // The own player reads the shared InputManager, so this press reaches it and not the
        // remote character.
        InputManager.SetButtonDown(InputButton.Fire1);
        Assert.True(own.GetButtonDown(InputButton.Fire1));
        Assert.False(remote.GetButtonDown(InputButton.Fire1));
    }

    [Fact]
    public void AMasterSwitch_GivesABotTheSourceOfItsNewControllingClient()
    {
        var bot = CharacterRig.Build(mine: false, bot: true);
        var input = bot.Module<CharacterInput>();
        Assert.IsType<RemoteInputSource>(input.Source);

        // Ownership is changed before the switch is announced, so that the flag and the argument
        // agree when the source is replaced.
        bot.IsMine = true;
        input.SwitchedMasterClient(true);
        input.SetButtonDown(InputButton.Fire1);
        Assert.True(input.GetButton(InputButton.Fire1));

        bot.IsMine = false;
        input.SwitchedMasterClient(false);
        // The button was never released; the held state disappears because it belonged to the bot
        // source that was replaced.
        Assert.False(input.GetButton(InputButton.Fire1));
    }
}
