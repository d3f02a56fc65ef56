/*
 * Checks that the actor table lists its values by actor number, not by insertion order, and that
 * replacing or removing an entry keeps lookups and the count right.
 */
using Realtime.Server;

namespace Realtime.Tests;

public sealed class ServerActorsTests
{
    [Fact]
    public void Actors_are_walked_by_number_through_joins_replacements_and_leaves()
    {
        var actors = new ServerActors();
        // Added out of order on purpose, so insertion order would give 3, 1, 2.
        foreach (var number in new[] { 3, 1, 2 })
        {
            actors[number] = new ServerActor { ActorNumber = number, UserId = $"u{number}" };
        }

        actors[2] = new ServerActor { ActorNumber = 2, UserId = "back" };
        Assert.True(actors.Remove(1));
        Assert.False(actors.Remove(1));

        Assert.Equal(["back", "u3"], actors.Values.Select(a => a.UserId));
        Assert.Equal(2, actors.Count);
        Assert.True(actors.TryGetValue(3, out var third) && third.UserId == "u3");
        Assert.False(actors.TryGetValue(1, out _));
    }
}
