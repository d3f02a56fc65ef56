/*
 * Opens the contracts window from the shipped scene and checks its bar of five steps: the state of
 * the slots, the objects they show and the slider's value. The constructor fills the contract
 * steps, and a test then hands the user's progress to the static
 * ProgressContracts.ApplyContractInfo before OpenBar shows the window. Applying progress again
 * while the window is open tests how the slider moves from one step to another.
 */
using Game.Contracts.Records;
using Game.Customize.Contracts;
using Game.Data;
using Game.Tests.UI;
using Game.UI.Windows;

namespace Game.Tests.Customize.Contracts;

/// <summary>The shipped contracts window's contract bar: one slot per step, the slider on the current step.</summary>
public sealed class ContractBarTests : WindowsFixture
{
    public ContractBarTests()
    {
        DataRegistry.Rewards = new() { [603] = new Reward { Id = 603, RewardItems = [] } };
        // Step 4 has no reward, which is what makes its slot read "Empty" in the expectations.
        DataRegistry.ContractProgresses.SetItems(
        [
            Step(1, 603), Step(2, 603), Step(3, 603), Step(4, null), Step(5, 603),
        ]);
    }

    /// <summary>
    /// Ids are the step number plus 10, so ContractProgressId 13 means step 3. The name is shared
    /// with the inherited method that runs frames: calls such as Step(4) or Step(5, 0.2f) do not
    /// fit these parameters and go to that one.
    /// </summary>
    private static ContractProgress Step(short number, short? reward) => new() { Id = (short)(10 + number), Name = "Step" + number, Number = (byte)number, RewardId = reward };

    private ProgressContracts OpenBar()
    {
        LoadShippedRoot();
        WindowsController.Show(WindowType.Contracts);
        Step(4);
        var window = Assert.IsType<WindowContracts>(WindowsController.ActiveWindow);
        return window._progressContracts!;
    }

    /// <summary>
    /// Names the groups that have an active object and joins them with a plus, so two groups
    /// showing at once would read "Locked+Ready" and fail the comparison.
    /// </summary>
    private static string Shown(ProgressSlotContracts slot) =>
        string.Join("+", new[] { ("Empty", slot._objectsWithoutReward), ("Locked", slot._objectsWhenClose), ("Ready", slot._objectsWhenWaitForTap), ("Done", slot._objectsWhenFullComplete) }
            .Where(s => s.Item2.Any(o => o.ActiveSelf)).Select(s => s.Item1));

    [Theory]
    [InlineData(ContractState.WaitForTap, "Done,Done,Ready,Empty,Locked", true)]
    [InlineData(ContractState.WaitQuest, "Done,Done,Locked,Empty,Locked", false)]
    public void Five_steps_at_the_third_show_the_passed_the_current_and_the_coming_ones(ContractState state, string shown, bool tappable)
    {
        ProgressContracts.ApplyContractInfo(new UserContractInfo { ContractProgressId = 13, State = state }, null);

        var bar = OpenBar();

        // The current slot's state is the contract's state cast by number, so the two enums must
        // keep matching values for these members.
        Assert.Equal(
            [ContractSlotState.Closed, ContractSlotState.Closed, (ContractSlotState)state, ContractSlotState.WaitQuest, ContractSlotState.WaitQuest],
            ProgressContracts.SlotInfos.Select(s => s.State));
        Assert.Equal(shown, string.Join(",", bar.Slots.OrderBy(s => s.Number).Select(Shown)));
        // The slider's maximum is 6 for five steps, one more than the last step's number, and its
        // value is the current step's number.
        Assert.Equal((6f, 3f), (bar._progressSlider!.MaxValue, bar._progressSlider.Value));
        var take = bar.Slots.Single(s => s.Number == 3)._rewarded!;
        Assert.Equal(tappable, take.SceneObject.ActiveInHierarchy && take.Interactable);
        Assert.Equal(0.5f, bar.Slots.Single(s => s.Number == 1)._canvasGroup!.Alpha);
    }

    [Fact]
    public void A_later_load_fills_the_bar_one_step_per_second_and_a_lower_step_sets_it_at_once()
    {
        ProgressContracts.ApplyContractInfo(new UserContractInfo { ContractProgressId = 11, State = ContractState.WaitQuest }, null);
        var bar = OpenBar();
        var slots = bar.Slots.ToList();

        ProgressContracts.ApplyContractInfo(new UserContractInfo { ContractProgressId = 13, State = ContractState.WaitQuest }, null);
        // Five steps of 0.2 seconds make one second, which takes the slider from 1 to about 2. The
        // ten after it add two seconds, more than the one still needed to reach 3.
        Step(5, 0.2f);
        Assert.InRange(bar._progressSlider!.Value, 1.7f, 2.3f);
        Step(10, 0.2f);
        Assert.Equal(3f, bar._progressSlider.Value);

        ProgressContracts.ApplyContractInfo(new UserContractInfo { ContractProgressId = 12, State = ContractState.WaitQuest }, null);
        // Going back from 3 to 2 is checked without running a frame, so a drop is not animated.
        Assert.Equal(2f, bar._progressSlider.Value);
        // The three loads kept the same slots in the same order.
        Assert.Equal(slots, bar.Slots);
    }
}
