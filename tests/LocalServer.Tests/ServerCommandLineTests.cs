using System.Collections.Concurrent;

namespace LocalServer.Tests;

/// <summary>
/// Where the server run alone takes its PostgreSQL connection string from: the environment or a file of its owner,
/// never a password on the command line, where the process list shows it to every user.
/// </summary>
public sealed class ServerCommandLineTests : IDisposable
{
    private const string WithPassword = "Host=db;Database=game;Username=game;Password=pw-never-shown";
    private const string WithoutPassword = "Host=/run/postgresql;Database=game;Username=game";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("server-command-line-");

    /// <summary>
    /// The arguments ("{file}" stands for a connection string file of mode 600 holding <see cref="WithPassword"/>),
    /// the value of GAME_SERVER_POSTGRES (null: unset), and the connection string the server then uses (null: SQLite).
    /// </summary>
    public static TheoryData<string[], string?, string?> Accepted => new()
    {
        { [], null, null },
        { ["--db", "state.db", "--no-rooms"], string.Empty, null },
        { [], WithPassword, WithPassword },
        { ["--postgres"], WithPassword, WithPassword },
        { ["--postgres", "--rooms-only"], WithPassword, WithPassword },
        { ["--postgres-file", "{file}"], null, WithPassword },
        { ["--rooms-only", "--postgres-file", "{file}"], WithoutPassword, WithPassword },
        { ["--postgres", WithoutPassword], null, WithoutPassword },
        { ["--postgres", "Host=db;Database=game;Username=game;Passfile=/home/game/.pgpass"], null, "Host=db;Database=game;Username=game;Passfile=/home/game/.pgpass" },
    };

    /// <summary>
    /// Refused command lines: the arguments ("{file}" and "{folder}" as below), GAME_SERVER_POSTGRES, the exit code and
    /// a piece of the line the server ends with.
    /// </summary>
    public static TheoryData<string[], string?, int, string> Refused => new()
    {
        { ["--postgres", WithPassword], null, 2, "A password on the command line shows in the process list: give the connection string in GAME_SERVER_POSTGRES" },
        { ["--rooms-only", "--postgres", "Host=db;Username=game;SSL Password=pw-never-shown"], null, 2, "A password on the command line" },
        { ["--postgres", "not a connection string"], null, 2, "The value after --postgres is not a connection string" },
        { ["--postgres"], null, 2, "--postgres without a connection string takes it from GAME_SERVER_POSTGRES, which is not set" },
        { ["--no-rooms", "--postgres"], string.Empty, 2, "which is not set" },
        { ["--postgres-file", "{folder}/missing"], null, 1, "The connection string file {folder}/missing cannot be read" },
        { ["--postgres-file", "{folder}"], null, 1, "The connection string file {folder} cannot be read" },
        { ["--postgres-file", "{shared}"], null, 1, "The connection string file {shared} can be read by every user of the machine: make it readable by its owner alone (chmod 600)" },
        { ["--postgres-file", "{empty}"], null, 1, "The connection string file {empty} holds no connection string" },
        { ["--postgres-file", "{garbage}"], null, 1, "The connection string file {garbage} holds no connection string" },
        { ["--postgres-file"], WithPassword, 2, "Unknown or incomplete argument \"--postgres-file\"" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void The_connection_string_comes_from_the_environment_a_file_or_a_command_line_without_a_password(string[] args, string? variable, string? expected)
    {
        var read = ServerCommandLine.Read(Fill(args), Variables(variable));

        Assert.Null(read.Error);
        Assert.Equal(expected, read.Options!.PostgresConnectionString);
        Assert.Equal(args.Contains("--rooms-only"), read.Options.RoomsOnly);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_password_on_the_command_line_or_an_unusable_file_ends_the_run_with_a_line_that_says_why(string[] args, string? variable, int code, string line)
    {
        var read = ServerCommandLine.Read(Fill(args), Variables(variable));

        Assert.Null(read.Options);
        Assert.Equal(code, read.ExitCode);
        Assert.Contains(Fill(line), read.Error);
        Assert.DoesNotContain("pw-never-shown", read.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://game.example.org/api/", "https://game.example.org/api/")]
    [InlineData("http://game.example.org/", null)]
    [InlineData("ftp://127.0.0.1/", null)]
    [InlineData("127.0.0.1:5080", null)]
    [InlineData("http://user:secret@127.0.0.1/", null)]
    public void The_public_address_is_an_https_address_or_an_http_one_on_loopback_ending_in_a_slash(string given, string? expected)
    {
        var read = ServerCommandLine.Read(["--public-address", given], Variables(null));

        Assert.Equal(expected, read.Options?.PublicAddress);
        Assert.Equal(expected is null ? 2 : 0, read.ExitCode);
    }

    [Theory]
    [InlineData("--no-rooms")]
    [InlineData("--rooms-only")]
    public async Task A_process_given_a_password_on_its_command_line_refuses_it_before_it_opens_anything(string kind)
    {
        var (code, lines) = await RunAsync([kind, "--postgres", WithPassword]);

        Assert.Equal(2, code);
        Assert.Contains(lines, line => line.Contains("A password on the command line shows in the process list", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("pw-never-shown", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--no-rooms")]
    [InlineData("--rooms-only")]
    public async Task A_process_whose_database_cannot_be_opened_ends_with_a_line_that_keeps_the_password_out(string kind)
    {
        // Nothing listens on port 1 of loopback.
        var file = ConnectionFile("unreachable", "Host=127.0.0.1;Port=1;Database=game;Username=game;Password=pw-never-shown", UnixFileMode.UserRead);

        var (code, lines) = await RunAsync([kind, "--postgres-file", file]);

        Assert.Equal(1, code);
        Assert.Contains(lines, line => line.Contains("The PostgreSQL database could not be opened", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("pw-never-shown", StringComparison.Ordinal));
    }

    public void Dispose() => _folder.Delete(recursive: true);

    private static Func<string, string?> Variables(string? variable) =>
        name => name == ServerCommandLine.PostgresVariable ? variable : null;

    private static async Task<(int Code, List<string> Lines)> RunAsync(string[] args)
    {
        var lines = new ConcurrentQueue<string>();
        void Sink(Logging.LogLevel level, string text) => lines.Enqueue(text);
        Logging.Log.AddSink(Sink);
        try
        {
            return (await Program.Main(args), [.. lines]);
        }
        finally
        {
            Logging.Log.RemoveSink(Sink);
        }
    }

    private string[] Fill(string[] args) => [.. args.Select(Fill)];

    private string Fill(string text) => text
        .Replace("{file}", ConnectionFile("postgres", WithPassword, UnixFileMode.UserRead | UnixFileMode.UserWrite), StringComparison.Ordinal)
        .Replace("{shared}", ConnectionFile("shared", WithPassword, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead), StringComparison.Ordinal)
        .Replace("{empty}", ConnectionFile("empty", "\n", UnixFileMode.UserRead), StringComparison.Ordinal)
        .Replace("{garbage}", ConnectionFile("garbage", "pw-never-shown", UnixFileMode.UserRead), StringComparison.Ordinal)
        .Replace("{folder}", _folder.FullName, StringComparison.Ordinal);

    /// <summary>A file of the connection string (and a line end, as an editor leaves it) with the given mode.</summary>
    private string ConnectionFile(string name, string connectionString, UnixFileMode mode)
    {
        var path = Path.Combine(_folder.FullName, name);
        if (!File.Exists(path))
        {
            File.WriteAllText(path, connectionString + "\n");
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, mode);
            }
        }

        return path;
    }
}
