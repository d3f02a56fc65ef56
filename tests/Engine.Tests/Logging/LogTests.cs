/*
 * Exercises the logging library through what it leaves behind: messages held in memory by a
 * LogCapture and lines that a LogFileSink puts in a file. The tests write through the static Log,
 * which tests running in parallel share, so each looks only at its own lines, by the capture's
 * flow or by filtering the file on a tag. The file tests work in a TempFolder and dispose the sink
 * before they read the file back.
 */
using Logging;

namespace Engine.Tests.Logging;

public class LogTests
{
    [Fact]
    public async Task A_capture_sees_the_lines_of_its_own_flow_only()
    {
        using var outer = new LogCapture();
        var otherFlow = new TaskCompletionSource();
        var thread = new Thread(() =>
        {
            Log.Info("[Other::Thread] not mine");
            otherFlow.SetResult();
        });
        // A started thread normally inherits the execution context of its starter. Suppressing the
        // flow cuts that link, so the thread's line must not turn up in the outer capture.
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start(); // an unrelated flow, like another test running in parallel
        }

        await otherFlow.Task;

        Log.Warning("[Mine::Method] one");
        await Task.Run(() => Log.Error("[Mine::Task] two"));
        // Captures nest: the inner one holds only what is written while it lives, and the outer
        // one still receives that same line in its place between the others.
        using (var inner = new LogCapture())
        {
            Log.Info("[Mine::Inner] three");
            Assert.Equal(new[] { "[Mine::Inner] three" }, inner.Messages);
        }

        Log.Info("[Mine::After] four");

        Assert.Equal(new[] { "[Mine::Method] one", "[Mine::Task] two", "[Mine::Inner] three", "[Mine::After] four" }, outer.Messages);
        Assert.Equal(LogLevel.Error, outer.Matching("two").Single().Level);
        Assert.Single(outer.AtLevel(LogLevel.Warning));
    }

    [Fact]
    public void The_file_sink_writes_stamped_lines_and_keeps_the_previous_run()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LogFileSink.DefaultFileName), "last run\n");
        var clock = new DateTime(2026, 1, 2, 3, 4, 5, 678);

        // The fixed clock makes the stamps exact, and leaving the block closes the file before it
        // is read.
        using (var sink = LogFileSink.Open(folder.Path, clock: () => clock)!)
        {
            sink.Write(LogLevel.Warning, "[Test::Sink] hello");
            sink.Write(LogLevel.Info, "[Test::Sink] world");
        }

        Assert.Equal(
            new[] { "2026-01-02 03:04:05.678 [W] [Test::Sink] hello", "2026-01-02 03:04:05.678 [I] [Test::Sink] world" },
            File.ReadAllLines(folder.File(LogFileSink.DefaultFileName)).Where(l => l.Contains("[Test::Sink]")));
        Assert.Equal("last run\n", File.ReadAllText(folder.File(LogFileSink.PreviousFileName)));
    }

    /// <summary>
    /// The folder below the last "src" names the subsystem in lower case. Game is split further by
    /// its subfolder, Realtime.Binding counts as realtime and Logging as engine. A bare file name
    /// or an empty path gives an empty category.
    /// </summary>
    [Theory]
    [InlineData("/work/src/Game/battle/RealtimeController.cs", "battle")]
    [InlineData("/_/src/Game/core/config/GameLogger.cs", "core")]
    [InlineData(@"C:\work\src\Game\Thing.cs", "game")]
    [InlineData("/work/src/Engine/Resources/ComponentTypes.cs", "engine")]
    [InlineData("/work/src/Engine.Raylib/Window.cs", "engine.raylib")]
    [InlineData("/src/work/src/Realtime/Server/RoomServer.cs", "realtime")]
    [InlineData("/work/src/Realtime.Binding/NetworkView.cs", "realtime")]
    [InlineData("/work/src/Logging/LogFileSink.cs", "engine")]
    [InlineData("Thing.cs", "")]
    [InlineData("", "")]
    public void A_line_is_filed_under_the_subsystem_of_the_file_that_wrote_it(string file, string category) =>
        Assert.Equal(category, LogCategory.FromPath(file));

    [Fact]
    public void Each_entry_and_each_file_line_carry_the_category()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using (var sink = LogFileSink.Open(folder.Path, clock: () => new DateTime(2026, 1, 2))!)
        {
            Log.Warning("[Test::Category] from the caller's file");
            Log.Error("[Test::Category] named", "physics");
        }

        // With no category argument the caller's own path decides, here "engine.tests"; the
        // explicit "physics" wins over it.
        Assert.Equal(new[] { "engine.tests", "physics" }, log.Entries.Select(e => e.Category));
        Assert.Equal(
            new[] { "2026-01-02 00:00:00.000 [W] engine.tests: [Test::Category] from the caller's file", "2026-01-02 00:00:00.000 [E] physics: [Test::Category] named" },
            File.ReadAllLines(folder.File(LogFileSink.DefaultFileName)).Where(l => l.Contains("[Test::Category]")));
    }

    [Fact]
    public void The_file_sink_receives_log_lines_until_disposed()
    {
        using var folder = new TempFolder();
        var sink = LogFileSink.Open(folder.Path)!;
        var marker = Guid.NewGuid().ToString("N");

        Log.Info($"[Test::Registered] {marker} in");
        sink.Dispose();
        Log.Info($"[Test::Registered] {marker} out");

        var lines = File.ReadAllLines(sink.FilePath).Where(l => l.Contains(marker)).ToArray();
        Assert.Single(lines);
        Assert.EndsWith("in", lines[0]);
    }

    [Fact]
    public void An_unusable_log_folder_gives_no_sink_and_one_warning()
    {
        using var folder = new TempFolder();
        // A file already holds the name, so no folder can be made there. Open answers with null
        // and a warning instead of throwing.
        File.WriteAllText(folder.File("blocked"), "a file, not a folder");
        using var log = new LogCapture();

        Assert.Null(LogFileSink.Open(folder.File("blocked")));
        Assert.StartsWith("[LogFileSink::Open]", Assert.Single(log.Entries).Message);
    }
}
