/*
 * Checks a value holder that calls its handlers when a set changes the value, and a variant whose
 * reads depend on the account's role. Each test subscribes a handler that counts or records, sets
 * values, and compares the calls with the changes that should matter. The special cases are equal
 * values, NaN, signed zeros, a held null and removed handlers.
 */
using Game.Abilities.Generic;
using Game.Core.Utils;
using Game.Server;

namespace Game.Tests.Helpers;

public sealed class NotifyingValueTests : GameStateFixture
{
    [Fact]
    public void ARealChange_IsStoredBeforeHandlersRun_AndTheSameValueNotifiesNothing()
    {
        var value = new NotifyingValue<string>(string.Empty);
        var seen = new List<(string Passed, string Read)>();
        // The handler reads the holder again while it runs; both halves of each pair being equal
        // proves that the new value is stored before handlers are called.
        value.AddChanged(v => seen.Add((v, value.Value)));

        Assert.Equal(value.InitialValue, value.Value);
        value.Value = string.Empty;
        value.Value = "global_en";
        // A different string object with the same text, so the comparison must be by value and not
        // by reference.
        value.Value = new string("global_en".ToCharArray());
        value.Value = "group";

        Assert.Equal(new[] { ("global_en", "global_en"), ("group", "group") }, seen);
        Assert.Equal(string.Empty, value.InitialValue);
    }

    [Fact]
    public void FloatEquality_TreatsNaNAsEqual_AndSignedZerosAsEqual()
    {
        var value = new NotifyingValue<float>(float.NaN);
        var calls = 0;
        value.AddChanged(_ => calls++);

        // From NaN to NaN is no change, NaN to 0 is one, and 0 to -0 is none, which gives the
        // single call expected below.
        value.Value = float.NaN;
        value.Value = 0f;
        value.Value = -0f;

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AHeldNull_NotifiesOnEverySet_EvenOfNull()
    {
        var value = new NotifyingValue<object?>(null);
        var calls = 0;
        value.AddChanged(_ => calls++);

        // While null is held the equality check does not suppress anything, so setting null twice
        // gives two calls.
        value.Value = null;
        value.Value = null;

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Unsubscribing_RemovesOnlyThatHandler_AndAnUnknownHandlerChangesNothing()
    {
        var value = new NotifyingValue<bool>(false);
        var kept = 0;
        var removed = 0;
        Action<bool> keep = _ => kept++;
        Action<bool> drop = _ => removed++;
        value.AddChanged(keep);
        value.AddChanged(drop);

        // This new lambda was not subscribed; removing it must neither throw nor disturb the two
        // real handlers.
        value.RemoveChanged(_ => { });
        value.RemoveChanged(drop);
        value.Value = true;

        Assert.Equal((1, 0), (kept, removed));
    }

    [Fact]
    public void DeveloperValue_NonDeveloperSetNotifiesButReadsTheInitialValue_UntilTheAccountIsADeveloper()
    {
        var useRoomFilter = new DeveloperValue<bool>(true);
        var seen = new List<bool>();
        useRoomFilter.AddChanged(seen.Add);

        // The set is stored and handlers receive false, but a read still gives the initial true.
        // Once the role is 1, the stored false becomes visible without another set.
        useRoomFilter.Value = false;

        Assert.Equal(new[] { false }, seen);
        Assert.True(useRoomFilter.Value);

        Settings.Role = 1;
        Assert.False(useRoomFilter.Value);
    }
}
