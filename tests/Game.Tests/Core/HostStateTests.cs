/*
 * Shows that HostState keeps a separate value per HeadlessHost and follows whichever host is
 * current on the calling thread. The class creates its own hosts, and constructing one makes it
 * current.
 */
using Engine;
using Game.Core.Patterns;

namespace Game.Tests.Core;

public sealed class HostStateTests
{
    private sealed class Counter
    {
        public int Value { get; set; }
    }

    [Fact]
    public void Each_host_keeps_its_own_state_and_a_new_host_starts_clean()
    {
        using var first = new HeadlessHost();
        HostState<Counter>.Current.Value = 5;
        using (var second = new HeadlessHost())
        {
            Assert.Equal(0, HostState<Counter>.Current.Value);
            HostState<Counter>.Current.Value = 7;
            first.MakeCurrent();
            Assert.Equal(5, HostState<Counter>.Current.Value);
            second.MakeCurrent();
            Assert.Equal(7, HostState<Counter>.Current.Value);
        }

        // The first host still holds 5, yet a newly created one starts from 0.
        using var third = new HeadlessHost();
        Assert.Equal(0, HostState<Counter>.Current.Value);
    }

    [Fact]
    public void Hosts_on_other_threads_do_not_see_each_others_state()
    {
        var seen = new int[8];
        Parallel.For(0, seen.Length, i =>
        {
            using var host = new HeadlessHost();
            HostState<Counter>.Current.Value = i;
            // The pause lets the hosts overlap, so state shared between threads would show another
            // iteration's number.
            Thread.Sleep(5);
            seen[i] = HostState<Counter>.Current.Value;
        });
        Assert.Equal(Enumerable.Range(0, seen.Length), seen);
    }
}
