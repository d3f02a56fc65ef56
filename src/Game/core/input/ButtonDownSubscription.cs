namespace Game.Core.Input;

/// <summary>
/// One handler of a button's press on the input manager, held while its owner is enabled: subscribed on enable and
/// let go on disable, at most once at a time. A value, so that a copied component holds no subscription of its template.
/// </summary>
public struct ButtonDownSubscription
{
    /// <summary>The manager's id of the held handler; its ids start at 1, so 0 holds none.</summary>
    private int _id;

    public void Subscribe(InputButton button, Action action)
    {
        Unsubscribe();
        if (InputManager.Instance is { } input)
        {
            _id = input.SubscribeButtonDown(button, action);
        }
    }

    public void Unsubscribe()
    {
        if (_id > 0 && InputManager.Instance is { } input)
        {
            input.UnsubscribeButtonDown(_id);
        }

        _id = 0;
    }
}
