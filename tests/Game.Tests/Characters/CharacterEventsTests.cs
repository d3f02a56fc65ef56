/*
 * Pins down what happens when listeners are added or removed, even in the middle of a raise. Each
 * listener writes to _calls, so the list shows both who was called and in which order. A raise
 * works with the subscriptions it began with, and changes take effect from the next one.
 */
using Game.Battle;
using Game.Characters.Core;

namespace Game.Tests.Characters;

public sealed class CharacterEventsTests
{
    private readonly CharacterEvents _events = new();
    private readonly List<string> _calls = new();

    [Fact]
    public void AListenerThatRemovesItselfDuringARaise_IsStillCalledInThatRaise_ButNotInTheNext()
    {
        _events.AddDeathListener(RemoveSelf);
        _events.AddDeathListener(_ => _calls.Add("second"));
        var hit = new DamageInfo(10, DamageType.STANDARD, 1, default, default, 2);

        _events.RaiseDeath(hit);
        _events.RaiseDeath(hit);

        // The first raise gives self and second although self has already left; the second raise
        // gives only second.
        Assert.Equal(["self", "second", "second"], _calls);
    }

    [Fact]
    public void AListenerAddedDuringARaise_IsFirstCalledByTheNextRaise()
    {
        _events.AddInitializedListener(() =>
        {
            _calls.Add("first");
            _events.AddInitializedListener(Rebuilt);
        });

        _events.RaiseInitialized();
        Assert.Equal(["first"], _calls);
        _events.RaiseInitialized();
        // Each raise subscribes Rebuilt once more, but the copy added during the second raise is
        // not called in it, so rebuilt appears once.
        Assert.Equal(["first", "first", "rebuilt"], _calls);
    }

    [Fact]
    public void RemovalTakesTheLastEqualSubscription_EvenThroughANewlyBuiltCallback()
    {
        _events.RaiseRebirth();
        // Removing a listener that was never added does nothing.
        _events.RemoveRebirthListener(Rebuilt);
        _events.AddRebirthListener(Rebuilt);
        _events.AddRebirthListener(Rebuilt);
        _events.RaiseRebirth();
        // Delegates are equal when target and method match, so a new Action still removes one of
        // the two subscriptions: 2 calls before and 1 after give 3.
        _events.RemoveRebirthListener(new Action(Rebuilt));
        _events.RaiseRebirth();

        Assert.Equal(["rebuilt", "rebuilt", "rebuilt"], _calls);
    }

    [Fact]
    public void Arguments_reach_the_listeners_in_subscription_order()
    {
        _events.AddCameraEffectListener((effect, value, amount) => _calls.Add($"a {effect} {value} {amount}"));
        _events.AddCameraEffectListener((effect, _, _) => _calls.Add($"b {effect}"));

        _events.RaiseCameraEffect(CameraEffectType.SHOOT_ANIMATION, 0.2f, 35);

        Assert.Equal(["a SHOOT_ANIMATION 0.2 35", "b SHOOT_ANIMATION"], _calls);
    }

    private void RemoveSelf(DamageInfo hit)
    {
        _calls.Add("self");
        _events.RemoveDeathListener(RemoveSelf);
    }

    private void Rebuilt() => _calls.Add("rebuilt");
}
