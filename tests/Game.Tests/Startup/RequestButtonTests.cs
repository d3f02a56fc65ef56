/*
 * Drives a button that locks while requests of its types are running. ResponseTasks.AwaitResponse
 * turns a handler into a task and marks its request type as running until that task ends. The
 * tests begin waits, complete the handlers by hand, step frames until the tasks finish and read
 * Interactable in between.
 */
using Engine.UI;
using Game.Server;

namespace Game.Tests.Startup;

public sealed class RequestButtonTests : GameStateFixture
{
    [Fact]
    public async Task Overlapping_requests_keep_the_button_locked_until_the_last_ends_and_a_failed_wait_still_unlocks()
    {
        // Installed before the first wait, so that the waits resume on the frames the host steps.
        using var context = Host.MainThread.Install();
        var button = CreateButton(RequestType.MessengerApiSend);
        var first = new ResponseHandler<string>();
        var second = new ResponseHandler<string>();

        var one = ResponseTasks.AwaitResponse(first, RequestType.MessengerApiSend);
        var two = ResponseTasks.AwaitResponse(second, RequestType.MessengerApiSend);
        Assert.False(button.Interactable);

        first.Result = "sent";
        first.IsDone = true;
        Assert.True(Host.StepUntil(() => one.IsCompleted));
        Assert.Equal("sent", await one);
        // Two waits of one type overlap, so the end of the first must not unlock what the second
        // still holds.
        Assert.False(button.Interactable);

        second.IsDone = true;
        Assert.True(Host.StepUntil(() => two.IsCompleted));
        // No result was set: IsDone alone ends the wait, and the task yields null.
        Assert.Null(await two);
        Assert.True(button.Interactable);

        var broken = ResponseTasks.AwaitResponse(new ThrowingHandler(), RequestType.MessengerApiSend);
        Assert.True(Host.StepUntil(() => broken.IsCompleted));
        // The exception surfaces in the task, and the type is still released; otherwise the button
        // would stay locked.
        Assert.True(broken.IsFaulted);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_button_enabled_again_reads_what_is_running_and_one_without_types_never_locks()
    {
        using var context = Host.MainThread.Install();
        var button = CreateButton(RequestType.QuestsApiTakeReward);
        var untyped = CreateButton();
        var handler = new ResponseHandler<int>();

        // The request starts while the button is inactive, so on activation it has to read the
        // running state afresh. The second half checks the reverse, a request that ends meanwhile.
        button.SceneObject.SetActive(false);
        var running = ResponseTasks.AwaitResponse(handler, RequestType.QuestsApiTakeReward);
        button.SceneObject.SetActive(true);
        Assert.False(button.Interactable);

        button.SceneObject.SetActive(false);
        handler.IsDone = true;
        Assert.True(Host.StepUntil(() => running.IsCompleted));
        button.SceneObject.SetActive(true);
        Assert.True(button.Interactable);

        var pending = ResponseTasks.AwaitResponse(new ResponseHandler<int>(), RequestType.QuestsApiTakeReward);
        Assert.False(pending.IsCompleted);
        Assert.True(untyped.Interactable);
        Assert.True(ResponseTasks.AwaitResponse<int>(null).IsCompletedSuccessfully);
    }

    private static Button CreateButton(params RequestType[] types)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new System.Numerics.Vector2(1280, 720));
        var obj = UiObjects.Create("Button", canvas).SceneObject;
        // Kept inactive until RequestTypes is set, so the component is first enabled with its
        // types known.
        obj.SetActive(false);
        var button = obj.AddComponent<Button>();
        obj.AddComponent<RequestButton>().RequestTypes = types;
        obj.SetActive(true);
        return button;
    }

    private sealed class ThrowingHandler : ResponseHandler<string>
    {
        public override bool IsDone => throw new InvalidOperationException("broken handler");
    }
}
