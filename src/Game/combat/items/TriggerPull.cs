namespace Game.Combat.Items;

/// <summary>
/// A press of the fire button that the item in hand has not answered yet. A quick click can go down and up before
/// the item is able to act (its aim pose still coming up, the fire-rate delay or a reload still running); the pull
/// waits for it a short while and is taken by the act it gives. It lapses after <see cref="KeepTime"/>, and a pull
/// made with the player's pointer held lapses when the pointer is freed, so that a stale click never acts late.
/// </summary>
public sealed class TriggerPull
{
    /// <summary>Seconds a press waits to be answered.</summary>
    public const float KeepTime = 0.5f;

    private float _left;
    private bool _pointerHeld;

    public bool IsPulled => _left > 0f;

    /// <summary>One frame of the owner's input: the pull ages, lapses with a freed pointer, and a new press pulls again.</summary>
    public void Track(bool pressed, bool pointerHeld, float deltaTime)
    {
        _left -= deltaTime;
        if (_pointerHeld && !pointerHeld)
        {
            _left = 0f;
        }

        if (pressed)
        {
            _left = KeepTime;
        }

        _pointerHeld = pointerHeld;
    }

    /// <summary>Answers the pull, or drops it when the item can no longer answer.</summary>
    public void Clear() => _left = 0f;
}
