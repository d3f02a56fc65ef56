/*
 * Tests BadWordsChecker through the packaged resource, text given straight to Parse, and a
 * download from a loopback server, and then the startup step that picks one of the two loads.
 * LoadLocalFile and LoadRemoteFile finish in later frames, so a test starts one, steps the host
 * until the log or IsLoaded shows the end, and only then reads the words. Parse works at once and
 * returns whether it took the text. The word list is static state, so the tests of failed input
 * first parse a known list and then check that it still matches.
 */
using Engine.Localization;
using Engine.Resources;
using Game.Core.Config;
using Game.Core.Utils;
using Game.Data;
using Game.Menu;
using Game.Startup;
using Game.Startup.Steps;
using Game.Tests.Startup;
using Logging;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Menu;

public sealed class BadWordsCheckerTests : GameStateFixture
{
    /// <summary>
    /// One entry for each matching rule: a plain word, an empty entry, an entry with a space
    /// inside, and a Chinese word.
    /// </summary>
    private const string List = "<Settings><W>idiot</W><W></W><W>bad word</W><W>坏蛋</W></Settings>";

    public BadWordsCheckerTests()
    {
        // The log texts expected below start with "[General]", which comes from this context.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
    }

    private IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    [Fact]
    public void The_packaged_list_loads_without_blocking_and_its_words_match()
    {
        BadWordsChecker.LoadLocalFile();
        // No frame has run since the call, so the packaged words must not match yet; a blocking
        // load would fail here.
        Assert.False(BadWordsChecker.ContainsBadWord("you idiot"));

        Assert.True(Host.StepUntil(() => BadWordsChecker.IsLoaded));

        Assert.Contains("[General] [BadWordsChecker::LoadLocalFile] File loading success", Log.Texts);
        Assert.Contains("idiot", BadWordsChecker.Words);
        Assert.True(BadWordsChecker.ContainsBadWord("you idiot"));
        Assert.False(BadWordsChecker.ContainsBadWord("a friendly message"));
    }

    /// <summary>
    /// Outside Chinese the message is cut at separators and each part is compared whole.
    /// "no,idiot.really" gives no, idiot and really, so it hits, while "idiots" stays one part and
    /// does not. "a bad word" gives three parts, none equal to the two-word entry, and the Chinese
    /// sentence has no separator around its bad word.
    /// </summary>
    [Theory]
    [InlineData("you idiot", true)]
    [InlineData("idiot!", true)]
    [InlineData("(IDIOT)", true)]
    [InlineData("no,idiot.really", true)]
    [InlineData("idiots", false)]
    [InlineData("myidiot", false)]
    [InlineData("a bad word", false)]
    [InlineData("你是坏蛋吗", false)]
    [InlineData("", false)]
    public void Outside_Chinese_only_whole_parts_between_separators_match(string message, bool hit)
    {
        Assert.True(BadWordsChecker.Parse(List));

        Assert.Equal(hit, BadWordsChecker.ContainsBadWord(message));
        if (hit)
        {
            // The message is logged in lower case: "(IDIOT)" appears as "(idiot)".
            Assert.Contains(Log.Texts, t => t == "[General] Message: " + message.ToLowerInvariant() + " contains bad word: idiot");
        }
    }

    [Theory]
    [InlineData("你是坏蛋吗", true)]
    [InlineData("myIDIOTfriend", true)]
    [InlineData("你好", false)]
    public void In_Chinese_a_word_matches_anywhere_and_an_empty_entry_never(string message, bool hit)
    {
        // The same list now matches as a substring, so "myIDIOTfriend" hits, whatever its case.
        // Since every string contains the empty string, "你好" would hit too if the empty entry were
        // kept.
        Localization.CurrentLanguage = "Chinese";
        Assert.True(BadWordsChecker.Parse(List));

        Assert.Equal(hit, BadWordsChecker.ContainsBadWord(message));
    }

    [Theory]
    [InlineData(false, "[BadWordsChecker::LoadLocalFile] Asset is null")]
    [InlineData(true, "[BadWordsChecker::LoadLocalFile] File is null or empty")]
    public void A_missing_or_empty_resource_is_an_error_and_keeps_the_list(bool present, string error)
    {
        Assert.True(BadWordsChecker.Parse(List));
        // The two rows differ only in what the resource gives: null leads to the "Asset is null"
        // error, an asset without bytes to "File is null or empty".
        Host.Resources.Register(BadWordsChecker.ResourcePath, () => present ? new TextAsset("Badwords", []) : null);

        BadWordsChecker.LoadLocalFile();

        Assert.True(Host.StepUntil(() => Errors.Contains("[General] " + error)));
        // The word comes from the list parsed at the start, so a failed load must not clear it.
        Assert.True(BadWordsChecker.ContainsBadWord("idiot"));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("File loading success"));
    }

    /// <summary>
    /// Each row but the first holds the word jerk, which must not get in. The second row breaks off
    /// before the root is closed, so words read before an error must not be kept; the doctype row
    /// is refused as a whole.
    /// </summary>
    [Theory]
    [InlineData("not xml at all", "not valid XML")]
    [InlineData("<Settings><W>jerk</W>", "not valid XML")]
    [InlineData("<Other><W>jerk</W></Other>", "no \"Settings\" root element")]
    [InlineData("<!DOCTYPE Settings [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><Settings><W>&e;</W><W>jerk</W></Settings>", "not valid XML")]
    public void Unreadable_text_is_a_clear_error_and_keeps_the_previous_list(string text, string reason)
    {
        Assert.True(BadWordsChecker.Parse(List));

        Assert.False(BadWordsChecker.Parse(text));

        Assert.Contains(Errors, e => e.StartsWith("[General] [BadWordsChecker::Parse] ", StringComparison.Ordinal) && e.Contains(reason));
        Assert.True(BadWordsChecker.ContainsBadWord("idiot"));
        Assert.False(BadWordsChecker.ContainsBadWord("jerk"));
    }

    /// <summary>
    /// Failures 503 and 500 are each followed by a new request, so the 200 is the third. An empty
    /// 200 is an answer and is not asked for again. A 404 logs the usual retry text with 1/50, yet
    /// no second request follows.
    /// </summary>
    [Theory]
    [InlineData(new[] { 503, 500, 200 }, "<Settings><W>jerk</W></Settings>", "[BadWordsChecker::LoadRemoteFile] File loading success", 3)]
    [InlineData(new[] { 200 }, "", "[BadWordsChecker::LoadRemoteFile] File is null or empty", 1)]
    [InlineData(new[] { 404 }, "<Settings><W>jerk</W></Settings>", "Error: HTTP/1.1 404 Not Found. Wait retry: 1/50", 1)]
    public void The_remote_list_is_fetched_with_immediate_retries_that_a_404_ends(int[] statuses, string body, string expected, int requests)
    {
        using var server = LoopbackHttpServer.Answering(body, statuses);

        BadWordsChecker.LoadRemoteFile(server.BaseAddress + "lists/Badwords.xml");

        Assert.True(Host.StepUntil(() => Log.Texts.Any(t => t.EndsWith(expected, StringComparison.Ordinal))));
        // A few more frames give an unwanted retry the chance to reach the server before the
        // requests are counted.
        Host.RunFrames(5);
        Assert.Equal(requests, server.Requests.Count);
        Assert.All(server.Requests, r => Assert.Equal(("GET", "/lists/Badwords.xml"), (r.Method, r.Path)));
        // Only the first row ends in a 200 with a body, so only there may jerk match.
        Assert.Equal(statuses[^1] == 200 && body.Length > 0, BadWordsChecker.ContainsBadWord("jerk"));
    }

    [Fact]
    public void A_remote_address_to_another_machine_over_plain_http_is_refused_without_a_request()
    {
        // The other tests use plain http as well, but to the loopback address; here the host is
        // another machine, so the loader must log a refusal and leave the list unloaded.
        BadWordsChecker.LoadRemoteFile("http://lists.example/Badwords.xml");

        Assert.True(Host.StepUntil(() => Errors.Any(e => e.Contains("[DataLoader::LoadTextRoutine] Refused address \"http://lists.example/Badwords.xml\""))));
        Assert.False(BadWordsChecker.IsLoaded);
    }

    [Fact]
    public void Step_100_loads_the_remote_list_when_switched_on_and_ends_without_waiting_for_it()
    {
        // The server holds its answer until the test completes this task, which keeps the download
        // open while the step is checked.
        var answer = new TaskCompletionSource();
        using var server = LoopbackHttpServer.Start(async (context, _) =>
        {
            await answer.Task;
            await context.Response.WriteAsync("<Settings><W>jerk</W></Settings>");
        });
        DataRegistry.Config = new ConfigWeb { BadWordsRemoteEnabled = true, BadWordsRemoteAddress = server.BaseAddress + "Badwords.xml" };
        var loader = new StepsLoader();
        loader.AddStep(new BadWordsInitStep(100));

        StepRunner.Start(loader);
        // Waiting for the request proves that the download has begun, so the checks below see a
        // step that ended during it, not before it.
        Assert.True(Host.StepUntil(() => !server.Requests.IsEmpty));

        Assert.Equal(0, loader.Count);
        Assert.False(BadWordsChecker.IsLoaded);
        answer.SetResult();
        Assert.True(Host.StepUntil(() => BadWordsChecker.IsLoaded));
        // Exactly one word: the remote list stands alone and is not merged with the packaged one.
        Assert.Equal(["jerk"], BadWordsChecker.Words);
    }

    [Fact]
    public void Step_100_loads_the_packaged_list_when_the_remote_list_is_off()
    {
        // An address is set although the switch is off, which shows that the switch decides and
        // not the presence of an address.
        DataRegistry.Config = new ConfigWeb { BadWordsRemoteEnabled = false, BadWordsRemoteAddress = "https://lists.example/Badwords.xml" };
        var loader = new StepsLoader();
        loader.AddStep(new BadWordsInitStep(100));

        StepRunner.Start(loader);

        Assert.True(Host.StepUntil(() => BadWordsChecker.IsLoaded));
        Assert.Equal(0, loader.Count);
        Assert.Contains("[General] [BadWordsChecker::LoadLocalFile] File loading success", Log.Texts);
    }
}
