/*
 * Checks which lines GameLogger lets through, how they read and under which category they are
 * written. The mask comes from GameSettings, so tests that depend on it install their own settings
 * before logging. Results are read from the fixture's Log, or from a LogCapture where the category
 * matters.
 */
using Engine;
using Game.Core.Config;
using Game.Startup;
using Game.Startup.Steps;
using Logging;

namespace Game.Tests.Core;

public sealed class GameLoggerTests : GameStateFixture
{
    /// <summary>
    /// The context must be a subset of the mask. General with Realtime fails against a mask of
    /// General alone, since one bit is missing, whereas a context of 0 has no bit to miss and
    /// passes even a mask of 0.
    /// </summary>
    [Theory]
    [InlineData((LogContext)0, LogContext.General, false)]
    [InlineData((LogContext)0, (LogContext)0, true)]
    [InlineData(LogContext.General, LogContext.General, true)]
    [InlineData(LogContext.General, LogContext.General | LogContext.Realtime, false)]
    [InlineData(LogContext.General | LogContext.Startup | LogContext.Battle, LogContext.Startup, true)]
    [InlineData(LogContext.General | LogContext.Realtime, LogContext.General | LogContext.Realtime, true)]
    public void Line_is_written_only_when_every_context_bit_is_in_the_mask(LogContext mask, LogContext context, bool written)
    {
        GameSettings.ResetForTests(new GameSettings { logContext = mask });

        GameLogger.Log("[Test::Run] hello", context);
        GameLogger.LogError("[Test::Run] failed", context);

        // Two lines when enabled, one from Log and one from LogError: errors obey the mask as
        // well.
        Assert.Equal(written ? 2 : 0, Log.Texts.Count(t => t.Contains("[Test::Run]")));
        Assert.Equal(written, GameLogger.IsContextEnabled(context));
    }

    [Theory]
    [InlineData(LogContext.Startup, "[Startup] m")]
    [InlineData(LogContext.General | LogContext.Startup, "[General, Startup] m")]
    [InlineData((LogContext)0, "[0] m")]
    public void LinesRead_BracketedContext_ThenMessage(LogContext context, string expected)
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.Startup });

        GameLogger.LogWarning("m", context);

        var line = Assert.Single(Log.Lines, l => l.Text.EndsWith("] m"));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal(expected, line.Text);
    }

    [Fact]
    public void AppendItems_EnclosesEachElement()
    {
        Assert.Equal("m<a><b>", GameLogger.AppendItems(new[] { "a", "b" }, "m"));
        Assert.Equal("m", GameLogger.AppendItems(Array.Empty<string>(), "m"));
        Assert.Equal("m<crate>", GameLogger.AppendItems(new[] { new SceneObject("crate") }, "m"));

        // Context 0 gets past any mask, and the null message adds nothing between the "[0] "
        // prefix and the items.
        GameLogger.Log(new[] { 1, 2 }, null, 0);
        Assert.Equal("[0] <1><2>", Assert.Single(Log.Texts, t => t.EndsWith("<1><2>")));
    }

    [Fact]
    public void The_server_client_and_the_game_write_under_their_subsystem()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        // Opened before the three calls, since the assertion compares the captured entries in the
        // order they were written.
        using var capture = new Logging.LogCapture();

        new DataAccessLogger().Error("[Client::Call] refused");
        DalInitStep.ParseLanguage("Unknown");
        GameLogger.Log("[Test::Run] here", LogContext.General);

        Assert.Equal(
            new[] { (LogLevel.Error, "server"), (LogLevel.Error, "startup"), (LogLevel.Info, "game.tests") },
            capture.Entries.Select(e => (e.Level, e.Category)));
        Assert.Equal("[General] [Client::Call] refused", capture.Entries[0].Message);
    }
}
