using System.Globalization;
using Npgsql;

namespace LocalServer;

/// <summary>
/// The command line of the server run alone, read into its options, or into the exit code and the line it ends with.
/// A PostgreSQL password never comes from the command line, where every user of the machine can read it in the
/// process list: it comes from <see cref="PostgresVariable"/> or from a file only its owner can read.
/// </summary>
internal sealed class ServerCommandLine
{
    /// <summary>The environment variable that holds the PostgreSQL connection string.</summary>
    public const string PostgresVariable = "GAME_SERVER_POSTGRES";

    /// <summary>The exit code of a command line that cannot be run as it stands.</summary>
    public const int BadArguments = 2;

    /// <summary>The exit code of a state that cannot be opened (its connection string file among them).</summary>
    public const int StateNotOpened = 1;

    private ServerCommandLine(LocalServerOptions? options, int exitCode, string? error, bool showUsage)
    {
        Options = options;
        ExitCode = exitCode;
        Error = error;
        ShowUsage = showUsage;
    }

    /// <summary>The options to start with; null when the program ends at once with <see cref="ExitCode"/>.</summary>
    public LocalServerOptions? Options { get; }

    public int ExitCode { get; }

    /// <summary>Why the program ends at once; null for a run or for the help text. Never holds a connection string.</summary>
    public string? Error { get; }

    /// <summary>The usage text is shown (asked for, or after a bad argument).</summary>
    public bool ShowUsage { get; }

    /// <summary>Reads the arguments, with <paramref name="environment"/> giving the value of an environment variable.</summary>
    public static ServerCommandLine Read(string[] args, Func<string, string?> environment)
    {
        var options = new LocalServerOptions
        {
            HandleConsoleSignals = true,
            // Without --developer nobody is a developer, whatever roles the state holds.
            DeveloperDeviceUid = string.Empty,
        };
        var fromEnvironment = environment(PostgresVariable) is { Length: > 0 } variable ? variable : null;
        options.PostgresConnectionString = fromEnvironment;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535:
                    options.Port = port;
                    i++;
                    break;
                case "--max-connections" when PositiveNumber(value) is { } connections:
                    options.MaxConnections = connections;
                    i++;
                    break;
                case "--keep-alive-seconds" when PositiveNumber(value) is { } seconds:
                    options.KeepAliveTimeout = TimeSpan.FromSeconds(seconds);
                    i++;
                    break;
                case "--db" when value is not null:
                    options.DatabasePath = value;
                    i++;
                    break;
                case "--postgres" when value is null || value.StartsWith("--", StringComparison.Ordinal):
                    if (fromEnvironment is null)
                    {
                        return Refused($"--postgres without a connection string takes it from {PostgresVariable}, which is not set");
                    }

                    options.PostgresConnectionString = fromEnvironment;
                    break;
                case "--postgres":
                    if (OnCommandLine(value) is { } refusal)
                    {
                        return Refused(refusal);
                    }

                    options.PostgresConnectionString = value;
                    i++;
                    break;
                case "--postgres-file" when value is not null:
                    var (fromFile, unusable) = FromFile(value);
                    if (unusable is not null)
                    {
                        return new ServerCommandLine(null, StateNotOpened, unusable, showUsage: false);
                    }

                    options.PostgresConnectionString = fromFile;
                    i++;
                    break;
                case "--public-address" when PublicAddress(value) is { } address:
                    options.PublicAddress = address;
                    i++;
                    break;
                case "--reset":
                    options.Reset = true;
                    break;
                case "--developer" when value is not null:
                    options.DeveloperDeviceUid = value;
                    i++;
                    break;
                case "--help" or "-h":
                    return new ServerCommandLine(null, 0, null, showUsage: true);
                case not null when Rooms.RoomArguments.TryRead(args, ref i, options):
                    break;
                default:
                    // A misplaced connection string may hold a password: such a value is not echoed.
                    var shown = args[i].Contains('=', StringComparison.Ordinal) ? "(a value holding '=')" : $"\"{args[i]}\"";
                    return Refused($"Unknown or incomplete argument {shown}");
            }
        }

        return new ServerCommandLine(options, 0, null, showUsage: false);
    }

    private static ServerCommandLine Refused(string error) => new(null, BadArguments, error, showUsage: true);

    /// <summary>Why a connection string given on the command line is refused; null when it may be used.</summary>
    private static string? OnCommandLine(string connectionString)
    {
        if (Parse(connectionString) is not { } builder)
        {
            return "The value after --postgres is not a connection string";
        }

        return HoldsSecret(builder)
            ? $"A password on the command line shows in the process list: give the connection string in {PostgresVariable} " +
              "(then --postgres alone) or in a file only you can read (--postgres-file FILE)"
            : null;
    }

    /// <summary>The connection string of the file, or why it cannot be used.</summary>
    private static (string? ConnectionString, string? Error) FromFile(string path)
    {
        string text;
        try
        {
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & UnixFileMode.OtherRead) != 0)
            {
                return (null, $"The connection string file {path} can be read by every user of the machine: make it readable by its owner alone (chmod 600)");
            }

            text = File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"The connection string file {path} cannot be read: {e.Message}");
        }

        return text.Length == 0 || Parse(text) is null
            ? (null, $"The connection string file {path} holds no connection string")
            : (text, null);
    }

    private static NpgsqlConnectionStringBuilder? Parse(string connectionString)
    {
        try
        {
            return new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static bool HoldsSecret(NpgsqlConnectionStringBuilder builder) =>
        !string.IsNullOrEmpty(builder.Password) || !string.IsNullOrEmpty(builder.SslPassword);

    /// <summary>
    /// The address clients reach the server at, ending in a slash: an https address, or an http one on loopback, as
    /// the client takes them.
    /// </summary>
    private static string? PublicAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == "https" || (uri.Scheme == "http" && uri.IsLoopback))
            && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0
            ? uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/"
            : null;

    private static int? PositiveNumber(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;
}
