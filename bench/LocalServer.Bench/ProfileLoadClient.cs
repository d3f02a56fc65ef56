using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;

namespace LocalServer.Bench;

/// <summary>
/// Signs accounts in and loads each one's profile the way the client does, call after call, from a number of
/// concurrent workers over loopback HTTP; records the latency of every request.
/// </summary>
public sealed class ProfileLoadClient : IDisposable
{
    /// <summary>The calls of one profile load after the sign-in; each takes the token, some also the user id.</summary>
    private static readonly (string Path, bool ByToken, string? Extra)[] ProfileCalls =
    [
        (RoutePath.Users.GetUserProfile, true, null),
        (RoutePath.Ammo.Character.GetAll, false, null),
        (RoutePath.Ammo.Weapon.GetAll, false, null),
        (RoutePath.Offers.GetUserOffers, false, null),
        (RoutePath.Ammo.Consumable.GetAllType, false, "4"),
        (RoutePath.Ammo.Consumable.GetAllType, false, "5"),
        (RoutePath.Ammo.Consumable.GetAll, false, null),
        (RoutePath.Quests.GetAll, false, null),
        (RoutePath.Ammo.Shards.GetAll, false, null),
        (RoutePath.Reward.GetPriceRules, false, null),
        (RoutePath.Ammo.Equipment.GetProperties, false, null),
        (RoutePath.Users.GetExtraInfo, false, null),
    ];

    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    private readonly string[] _baseAddresses;
    private int _run;
    private int _failedAccounts;

    /// <param name="baseAddresses">The servers; the workers are shared out among them in turn.</param>
    public ProfileLoadClient(params string[] baseAddresses)
    {
        _baseAddresses = baseAddresses;
    }

    /// <summary>Medkit packs each account buys after its profile load (one request each).</summary>
    public int Purchases { get; init; }

    public static int RequestsPerAccount => 1 + ProfileCalls.Length;

    /// <summary>Accounts whose sign-in or profile load failed, when the run counts failures instead of throwing.</summary>
    public int FailedAccounts => Volatile.Read(ref _failedAccounts);

    /// <summary>The first failure a counting run saw.</summary>
    public string? FirstFailure { get; private set; }

    /// <summary>Called with each answer's route, its "consumableType" field (when sent) and its body.</summary>
    public Action<string, string?, string>? Answered { get; init; }

    /// <summary>
    /// Signs in and loads <paramref name="accounts"/> new accounts from <paramref name="workers"/> workers; gives every
    /// request's latency in milliseconds. A failure ends the run, unless <paramref name="countFailures"/> is set.
    /// </summary>
    public async Task<List<double>> RunAsync(int accounts, int workers, bool countFailures = false)
    {
        var run = Interlocked.Increment(ref _run);
        var next = -1;
        var latencies = new List<double>[workers];
        var tasks = Enumerable.Range(0, workers).Select(async worker =>
        {
            var own = latencies[worker] = new List<double>();
            int account;
            while ((account = Interlocked.Increment(ref next)) < accounts)
            {
                var device = $"bench-{Environment.ProcessId}-{run}-{account}";
                var server = _baseAddresses[worker % _baseAddresses.Length];
                if (!countFailures)
                {
                    await LoadAccountAsync(server, device, own);
                    continue;
                }

                try
                {
                    await LoadAccountAsync(server, device, own);
                }
                catch (Exception e) when (e is InvalidOperationException or HttpRequestException or TaskCanceledException or JsonException)
                {
                    Interlocked.Increment(ref _failedAccounts);
                    FirstFailure ??= e.Message;
                }
            }
        });
        await Task.WhenAll(tasks);
        return latencies.SelectMany(l => l).ToList();
    }

    public void Dispose() => _http.Dispose();

    private async Task LoadAccountAsync(string server, string device, List<double> latencies)
    {
        var auth = JsonSerializer.Serialize(new AuthRequest { DeviceUid = device, Platform = Platform.Native, Store = Store.AndroidStore, Version = "1.0" }, WireJson.Options);
        var signedIn = await PostAsync(server, RoutePath.Auth.Authorize, latencies, ("data", auth));
        Answered?.Invoke(RoutePath.Auth.Authorize, null, signedIn);
        var answer = JsonSerializer.Deserialize<AuthResponse>(signedIn, WireJson.Options)!;
        if (answer.Error != 0 || answer.Token is null)
        {
            throw new InvalidOperationException($"Sign-in refused with {answer.Error}");
        }

        var userId = answer.UserId.ToString(CultureInfo.InvariantCulture);
        foreach (var (path, byToken, extra) in ProfileCalls)
        {
            var fields = new List<(string, string)>();
            if (extra is not null)
            {
                fields.Add(("consumableType", extra));
            }

            fields.Add(("token", answer.Token));
            if (!byToken)
            {
                fields.Add(("userId", userId));
            }

            var body = await PostAsync(server, path, latencies, [.. fields]);
            Answered?.Invoke(path, extra, body);
        }

        for (var i = 0; i < Purchases; i++)
        {
            var bought = await PostAsync(server, RoutePath.Ammo.Consumable.BuySome, latencies, ("consumableItemId", "301"), ("packCount", "1"), ("consumableType", "5"), ("token", answer.Token));
            if (JsonDocument.Parse(bought).RootElement.GetProperty("Error").GetInt32() != 0)
            {
                throw new InvalidOperationException($"Purchase refused: {bought}");
            }
        }
    }

    private async Task<string> PostAsync(string server, string path, List<double> latencies, params (string Name, string Value)[] fields)
    {
        var started = Stopwatch.GetTimestamp();
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await _http.PostAsync(server + path, content);
        var body = await response.Content.ReadAsStringAsync();
        latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException($"{path} answered {(int)response.StatusCode}: {body}");
        }

        return body;
    }
}
