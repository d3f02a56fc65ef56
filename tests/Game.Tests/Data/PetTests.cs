/*
 * Runs the pet and egg registries against a loopback HTTP server that records each requested path
 * and answers with canned text. The constructor starts that server, points the settings at it,
 * authorizes, fixes the server clock and then listens to the egg countdown. Tests feed records in
 * directly or send requests, and step engine frames until the outcome shows. The recorded paths
 * prove which calls were made, and an empty queue proves that nothing was sent.
 */
using System.Collections.Concurrent;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Tests.Customize.Pets;
using Game.Tests.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Data;

public sealed class PetTests : ServerTestFixture
{
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The server's handler fills this while the test reads it, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _paths = new();
    private readonly LoopbackServer _server;
    private readonly List<TimeSpan> _ticks = new();

    public PetTests()
    {
        // The catch-all route takes any POST. A rename succeeds ("0") only when the form carries
        // exactly "Rex" as newNick, so the answer also proves that the name was trimmed before
        // sending. Other names get "3", a refusal.
        _server = new LoopbackServer((app, server) => app.MapPost("/{**path}", async (HttpContext context) =>
        {
            var path = context.Request.Path.Value!.TrimStart('/');
            _paths.Enqueue(path);
            var form = await server.ReadFormAsync(context.Request);
            var answer = path switch
            {
                "Pets/Egg/Get/Info" => "{\"State\":3,\"EndOpen\":null,\"CurrentEgg\":null}",
                "Pets/ChangeNick" => form.Any(f => f.Key == "newNick" && f.Value == "Rex") ? "0" : "3",
                _ => "0",
            };
            await context.Response.WriteAsync(answer);
        }));
        InitSettings(_server.Address);
        Authorize();
        // The clock must be set before any test calls Opening, which counts its end from
        // ServerTime.
        ServerDateTime.Init(Start);
        _ = ServerDateTime.Instance;
        PetEggRegistry.OpenTimeLeftChanged += _ticks.Add;
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A negative secondsLeft gives an opening that has already ended.
    /// </summary>
    private static UserPetEggInfo Opening(double secondsLeft, short? egg = null) =>
        new() { State = PetEggOpenState.Opening, EndOpen = ServerDateTime.ServerTime.AddSeconds(secondsLeft), CurrentEgg = egg };

    [Fact]
    public void TheCountdown_TicksOnceASecondUntilTheOpeningEnds_ThenAsksForTheIncubatorOnce()
    {
        var eggs = DataRegistry.PetEggs;
        var changed = new List<short>();
        GameEvents.AddItemChanged(changed.Add);

        eggs.SetEggInfo(Opening(90, egg: 4));
        Assert.True(eggs.IsCounting);
        // The first tick is raised inside SetEggInfo itself, as no frame has run yet.
        Assert.Equal(TimeSpan.FromSeconds(90), _ticks[0]);
        Assert.Equal(new short[] { 4 }, changed);

        // At 0.25 seconds a step, 90 seconds take about 360 steps. The state turns to Sleep only
        // through the server's answer (State 3), so this waits for the request as well as for the
        // countdown.
        Assert.True(StepUntil(() => eggs.EggInfo!.State == PetEggOpenState.Sleep, deltaSeconds: 0.25f));

        // One tick a second over 90 seconds, with some room for how frames fall against whole
        // seconds.
        Assert.InRange(_ticks.Count, 89, 92);
        // Pairs each tick with the next one: the time left must fall strictly, so no value is
        // raised twice.
        Assert.True(_ticks.SkipLast(1).Zip(_ticks.Skip(1)).All(p => p.First > p.Second));
        Assert.Equal(TimeSpan.Zero, PetEggRegistry.OpenTimeLeft);
        Assert.Equal(new[] { "Pets/Egg/Get/Info" }, _paths);
        Assert.False(eggs.IsCounting);
        // Five more seconds of frames would expose a repeated request.
        Host.RunFrames(20, 0.25f);
        Assert.Single(_paths);
    }

    [Fact]
    public void AnOpeningAlreadyOver_RaisesZeroOnce_AndANewRecordStopsTheRunningCountdown()
    {
        var eggs = DataRegistry.PetEggs;
        eggs.SetEggInfo(Opening(-5));
        // An end five seconds in the past is reported as zero, not as a negative time, and starts
        // no countdown.
        Assert.Equal(new[] { TimeSpan.Zero }, _ticks);
        Assert.False(eggs.IsCounting);

        eggs.SetEggInfo(Opening(30));
        // Two seconds of a 30-second opening pass, so the countdown is still running when the
        // Sleep record arrives.
        Host.RunFrames(8, 0.25f);
        eggs.SetEggInfo(new UserPetEggInfo { State = PetEggOpenState.Sleep });
        var count = _ticks.Count;
        // Ten further seconds must add no tick. The last one is the zero raised when the countdown
        // was stopped, and a stopped countdown does not ask the server for anything.
        Host.RunFrames(40, 0.25f);

        Assert.Equal(count, _ticks.Count);
        Assert.Equal(TimeSpan.Zero, _ticks[^1]);
        Assert.Empty(_paths);
    }

    [Fact]
    public void EggCounts_NeedAtLeastOneEgg_AndACallbackHearsEveryLaterRecord()
    {
        var eggs = DataRegistry.PetEggs;
        eggs.SetItems([new PetEgg { Id = 1 }, new PetEgg { Id = 2 }]);
        // Egg 1 has a record with Amount 0: it is held, but does not count as owned.
        eggs.SetUserItems([new UserPetEgg { PetEggId = 1, Amount = 0 }, new UserPetEgg { PetEggId = 2, Amount = 3 }]);
        Assert.Equal((0, false, 3), (eggs.GetEggCount(1), eggs.HasUserItem(1), eggs.GetEggCount(2)));

        var heard = new List<PetEggOpenState>();
        // The callback is called for the server's answer and stays registered, so the record set
        // by hand below makes the second call.
        eggs.RequestInfo(info => heard.Add(info.State));
        Assert.True(StepUntil(() => heard.Count == 1));
        eggs.SetEggInfo(new UserPetEggInfo { State = PetEggOpenState.Sleep });

        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// The name is judged after cleaning: "  Rex  " goes out as "Rex", while "&lt;b&gt;&lt;/b&gt;"
    /// is refused despite its seven characters.
    /// </summary>
    [Theory]
    [InlineData("  Rex  ", true)]
    [InlineData("R", false)]
    [InlineData("   ", false)]
    [InlineData("<b></b>", false)]
    public void Renaming_SendsOnlyACleanNameOfTwoOrMoreLetters(string name, bool sent)
    {
        var pets = DataRegistry.Pets;
        pets.SetItems([new Pet { Id = 3 }]);
        pets.SetUserItems([new UserPet { PetId = 3, Level = 1, NickName = "Old" }]);
        var outcome = string.Empty;

        // The return value tells whether a request was sent. A name refused locally has already
        // called the failure callback when this returns, so the else branch needs no wait.
        Assert.Equal(sent, pets.RenamePet(name, 3, () => outcome = "failed", () => outcome = "renamed"));

        if (sent)
        {
            // The new nickname is checked only after the server has answered, which takes some
            // frames.
            Assert.True(StepUntil(() => outcome.Length > 0));
            Assert.Equal(("renamed", "Rex"), (outcome, pets.GetUserItem(3)!.NickName));
        }
        else
        {
            Assert.Equal("failed", outcome);
            // Gives a wrongly sent request time to reach the server before the queue is checked.
            Host.RunFrames(5);
            Assert.Empty(_paths);
        }
    }

    [Fact]
    public void ARefusedRename_ShowsTheRefusalsSentence_AndKeepsTheOldName()
    {
        var banner = PetTestKit.Banner();
        DataRegistry.Pets.SetUserItems([new UserPet { PetId = 3, NickName = "Old" }]);
        var failed = false;

        // True means only that the request went out. "Max" is valid here but gets "3" from the
        // server, so the failure comes later. The success callback may be null.
        Assert.True(DataRegistry.Pets.RenamePet("Max", 3, () => failed = true, null));

        Assert.True(StepUntil(() => failed));
        Assert.Equal("Old", DataRegistry.Pets.GetUserItem(3)!.NickName);
        Assert.Equal(ErrorCode.UnknownError.Sentence(), banner.Message!.Text);
    }
}
