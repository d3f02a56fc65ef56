/*
 * Checks the bytes of the session protocol without a socket: the messages the client writes, and
 * how frames from the server are turned into callbacks. The constructor subscribes handlers that
 * write a short word into one list. Tests then pass frames to SessionEvents.ReadEvent and compare
 * that list, the log and the stored session id with what they expect. A frame carries its event
 * type at index 1, with any payload from index 2.
 */
using Game.Server.Session;
using Logging;

namespace Game.Tests.Server;

public sealed class SessionCodecTests : ServerTestFixture
{
    /// <summary>
    /// Keeps the words in the order of the callbacks, so a test can check sequence as well as
    /// content.
    /// </summary>
    private readonly List<string> _events = new();

    public SessionCodecTests()
    {
        Settings.SetLogger(new SessionLogger());
        SessionEvents.OnForceKick += () => _events.Add("kick");
        SessionEvents.OnEndService += () => _events.Add("end");
        SessionEvents.OnGetOutcomes += () => _events.Add("outcomes");
        SessionEvents.OnChatPrevention += kind => _events.Add("prevention:" + kind);
        SessionEvents.OnFastMessage += text => _events.Add("text:" + text);
        SessionEvents.OnRegisterComplete += () => _events.Add("registered");
        SessionEvents.OnRegisterFail += () => _events.Add("refused");
        SessionEvents.OnChatBan = () => _events.Add("ban");
    }

    /// <summary>
    /// With 44 characters the token leaves no filling: 5 header bytes + 44 + 2 version bytes + 1
    /// rogue byte = 52.
    /// </summary>
    [Fact]
    public void Registration_OfAFullLengthToken_EndsWithVersionAndRogue()
    {
        var token = new string('t', 44);
        var message = Registration.WriteRegistrationRequestSecure(
            new RequestInfo { Token = token, Store = 13, Platform = 1, VersionId = 258, Rogue = 1 });

        Assert.Equal(52, message.Length);
        Assert.Equal(new byte[] { 4, 100, 13, 1, 44 }, message[..5]);
        Assert.All(message[5..49], b => Assert.Equal((byte)'t', b));
        Assert.Equal(new byte[] { 1, 2, 1 }, message[49..]);
    }

    [Fact]
    public void Registration_OfAShortToken_IsZeroFilled_AndATooLongTokenIsRefused()
    {
        // The version follows the token directly instead of sitting at a fixed offset, so here it
        // starts at index 7. It is written high byte first, and -2 becomes 0xFF, 0xFE; the rest up
        // to 52 stays zero.
        var message = Registration.WriteRegistrationRequestSecure(new RequestInfo { Token = "ab", Store = 2, Platform = 43, VersionId = -2 });

        Assert.Equal(new byte[] { 4, 100, 2, 43, 2, (byte)'a', (byte)'b', 0xFF, 0xFE, 0 }, message[..10]);
        Assert.All(message[10..], b => Assert.Equal(0, b));
        Assert.Throws<ArgumentException>(() =>
            Registration.WriteRegistrationRequestSecure(new RequestInfo { Token = new string('t', 45) }));
    }

    [Fact]
    public void StatusAndExitMessages_AreThreeBytes()
    {
        Assert.Equal(new byte[] { 4, 70, 150 }, Status.WriteRequest(Status.Pause));
        Assert.Equal(new byte[] { 4, 99, 1 }, ExitStatus.WriteRequest(ExitType.NormalExit));
        Assert.Equal(new byte[] { 4, 99, 2 }, ExitStatus.WriteRequest(2));
    }

    /// <summary>
    /// Each row holds a frame, the expected callbacks and the expected log text, where null means
    /// that nothing may be logged. A text frame whose declared length is zero or exceeds its data
    /// logs a line and still raises the callback with an empty text. Type 49 is accepted silently,
    /// while 11 and 0 are logged as wrong. A registration with result 1 needs all 16 id bytes, so
    /// 19 bytes succeed and 18 are refused.
    /// </summary>
    public static TheoryData<byte[], string[], string?> Frames => new()
    {
        { new byte[20], [], "Response too long len:20" },
        { new byte[] { 9 }, [], "Response too short len:1" },
        { new byte[] { 9, 1 }, ["kick"], null },
        { new byte[] { 9, 3, 0 }, ["kick"], null },
        { new byte[] { 9, 10 }, ["end"], null },
        { new byte[] { 9, 13 }, ["ban"], null },
        { new byte[] { 9, 14 }, ["outcomes"], null },
        { new byte[] { 9, 12 }, ["prevention:0"], null },
        { new byte[] { 9, 12, 7 }, ["prevention:7"], null },
        { new byte[] { 9, 5, 2, (byte)'h', (byte)'i' }, ["text:hi"], null },
        { new byte[] { 9, 5, 0 }, ["text:"], "FastMessage too short" },
        { new byte[] { 9, 5, 9, (byte)'h' }, ["text:"], "FastMessage too short" },
        { new byte[] { 9, 49 }, [], null },
        { new byte[] { 9, 11 }, [], "Wrong event type:11" },
        { new byte[] { 9, 0 }, [], "Wrong event type:0" },
        { new byte[] { 9, 55, 0 }, ["registered"], null },
        { RegisterDone(19), ["registered"], null },
        { RegisterDone(18), ["refused"], null },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void ServerFrames_RaiseTheirCallbacks_OrAreLoggedAndDropped(byte[] frame, string[] events, string? logLine)
    {
        SessionEvents.ReadEvent(frame);

        Assert.Equal(events, _events);
        if (logLine is null)
        {
            Assert.Empty(Log.Lines);
        }
        else
        {
            // Assert.Single also proves that one bad frame produces exactly one log line.
            Assert.Equal("[General] " + logLine, Assert.Single(Log.Texts));
        }
    }

    /// <summary>
    /// Three answers in a row: a full one stores bytes 1 to 16 unchanged, one that is a byte short
    /// leaves the stored id alone, and a three-byte answer with result 2 resets it to the empty id.
    /// </summary>
    [Fact]
    public void ASuccessfulRegistration_StoresTheIdInOrder_AndAFailedOneKeepsIt()
    {
        SessionEvents.ReadEvent(RegisterDone(19));
        var id = SessionApi.CurrentSessionId;
        Assert.Equal(Enumerable.Range(1, 16).Select(i => (byte)i), id.ToByteArray());

        SessionEvents.ReadEvent(RegisterDone(18));
        Assert.Equal(id, SessionApi.CurrentSessionId);
        SessionEvents.ReadEvent(new byte[] { 0, 55, 2 });
        Assert.Equal(Guid.Empty, SessionApi.CurrentSessionId);
    }

    [Fact]
    public void AFailingCallback_IsLogged_AndTheNextFrameStillDispatches()
    {
        // Added after the recording handler from the constructor, so "end" is already in the list
        // when this one throws.
        SessionEvents.OnEndService += () => throw new InvalidOperationException("boom");

        SessionEvents.ReadEvent(new byte[] { 0, 10 });
        SessionEvents.ReadEvent(new byte[] { 0, 1 });

        Assert.Equal(new[] { "end", "kick" }, _events);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("[SessionEvents::ReadEvent]") && l.Text.Contains("boom"));
    }

    /// <summary>
    /// The declared text length is just 3, so it is the frame's total of 34 bytes that is refused.
    /// The reader is called directly and answers with an empty string instead of throwing.
    /// </summary>
    [Fact]
    public void AFastMessageFrameOf34Bytes_IsTooLong()
    {
        var frame = new byte[34];
        frame[2] = 3;
        Assert.Equal(string.Empty, FastMessage.ReadResponse(frame));
        Assert.EndsWith("FastMessage too long", Assert.Single(Log.Texts));
    }

    /// <summary>
    /// Builds a registration answer with result 1 and id bytes counting up from 1: index 3 holds 1
    /// and index 18 holds 16. Length 19 therefore gives a whole id and 18 stops at 15. The length
    /// must be at least 3 for the header writes.
    /// </summary>
    private static byte[] RegisterDone(int length)
    {
        var frame = new byte[length];
        frame[1] = 55;
        frame[2] = 1;
        for (var i = 3; i < length; i++)
        {
            frame[i] = (byte)(i - 2);
        }

        return frame;
    }
}
