/*
 * Shows a server change holding a currency gain as a reward window and checks the parameters that
 * window receives; RewardStandIn is registered before the scene is built, and one Step passes
 * before the window is read.
 */
using Game.Contracts.Records;
using Game.Tests.UI;
using Game.UI.Windows;

namespace Game.Tests.Shop;

public sealed class RewardWindowTests : WindowsFixture
{
    [Fact]
    public void The_gains_of_a_change_open_the_reward_window_as_an_offer_without_applying_the_change()
    {
        Entry<RewardStandIn>(WindowType.Reward, popup: true);
        BuildScene();
        var change = new ChangesResponse { Props = new Props { CurrencyDeltaChange = [new CurrencyDelta { SoftDelta = 40 }] } };

        GameItemFactory.ShowChangesReward(change);
        Step();

        var parameters = ((RewardStandIn)WindowsController.ActiveWindow!).Parameters!;
        Assert.Equal((RewardSource.Offer, false, string.Empty, string.Empty), (parameters.Source, parameters.CanDouble, parameters.Title, parameters.CloseText));
        Assert.Equal(40, Assert.Single(parameters.Items)!.Count);
        // Showing the gains must not credit them, so the balance stays 0 despite the 40.
        Assert.Equal(0, Game.Data.Profile.ProfileValues.SoftCurrencyCount.Value);
    }

    private sealed class RewardStandIn : WindowParameterized<RewardWindowParameters>
    {
        public override WindowType Type => WindowType.Reward;
    }
}
