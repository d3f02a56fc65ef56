using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Tasks;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Server.Transport;
using Logging;

namespace Game.Data;

/// <summary>
/// A settings asset that holds a snapshot of the catalog archive inside the build; the catalogs step reads it as
/// the archive answer. <see cref="Refresh"/> fetches a fresh one (nothing in the client starts it at run time).
/// </summary>
[Asset("Resources/ScriptableObjects", "ScriptableObjects/StorageLoader", ".json")]
public sealed class StorageLoader : SingletonAsset<StorageLoader>
{
    public const string DefaultSiteRoot = "https://storage.localhost/catalogs/";
    public const string SnapshotAddress = "Catalogs/GetCatalogsZip";
    public const int Attempts = 5;
    public const float DefaultRetryDelaySeconds = 10f;

    // The asset file names its members "_data" and "_loadedSize"; the content reader fills fields of those names.
    private int _loadedSize;
    private string _data = string.Empty;

    [JsonInclude]
    [JsonPropertyName("_loadedSize")]
    internal int LoadedSize { get => _loadedSize; set => _loadedSize = value; }

    [JsonInclude]
    [JsonPropertyName("_data")]
    internal string DataField { get => _data; set => _data = value; }

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Base address of the snapshot host, ending with a slash.</summary>
    public static string SiteRoot
    {
        get => Shared.SiteRoot;
        set => Shared.SiteRoot = value;
    }

    /// <summary>Seconds waited between attempts of a refresh.</summary>
    public static float RetryDelaySeconds
    {
        get => Shared.RetryDelaySeconds;
        set => Shared.RetryDelaySeconds = value;
    }

    /// <summary>The held snapshot text.</summary>
    public string Data => DataField;

    /// <summary>
    /// Fetches a fresh snapshot on the shared task runner: a multipart form of the task's fields with its session
    /// fields as headers, retried on any failure. On success the archive's raw data is kept and on-end runs; after
    /// the last attempt the data is emptied and on-failure runs.
    /// </summary>
    public void Refresh(Action? onEnd, Action? onFailure, TransportTask? task = null) =>
        CoroutineContainer.Start(Fetch(task ?? new TransportTask(SnapshotAddress), onEnd, onFailure));

    private IEnumerator Fetch(TransportTask task, Action? onEnd, Action? onFailure)
    {
        var address = SiteRoot + task.Address;
        string? lastError = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var exchange = HttpExchange.Exchange(() => MakeRequest(address, task));
            yield return new WaitUntil(() => exchange.IsCompleted);
            var outcome = exchange.FinishedResult();
            if (outcome.IsSuccess && Store(outcome.Body))
            {
                onEnd?.Invoke();
                yield break;
            }

            if (outcome.Answered && !outcome.IsSuccess)
            {
                lastError = "HTTP Error: " + outcome.Reason;
                Log.Error(string.Format("Fail to connect: {0}. Error: {1}. Retry: {2}/{3}", address, lastError, attempt + 1, Attempts));
            }
            else
            {
                lastError = outcome.Error ?? "The snapshot is not a catalog archive";
                Log.Error(string.Format("Fail to connect: {0}. Exception: {1}. Retry: {2}/{3}", address, lastError, attempt + 1, Attempts));
            }

            yield return WaitCache.ForSeconds(RetryDelaySeconds);
        }

        Log.Error("Fail to connect: " + address + ". All retries failed.");
        DataField = string.Empty;
        LoadedSize = 0;
        onFailure?.Invoke();
    }

    private static HttpRequestMessage MakeRequest(string address, TransportTask task)
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in task.PostParams ?? new Dictionary<string, string>())
        {
            form.Add(new StringContent(value), name);
        }

        var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = form };
        foreach (var (name, value) in task.HeadParams ?? new Dictionary<string, string>())
        {
            request.Headers.TryAddWithoutValidation(name, value);
        }

        return request;
    }

    /// <summary>Keeps the archive's raw data; false when the body is no archive answer.</summary>
    private bool Store(string body)
    {
        try
        {
            var response = JsonSerializer.Deserialize<CatalogsZipResponse>(body, new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
            if (response?.RawData is null)
            {
                return false;
            }

            DataField = response.RawData;
            LoadedSize = DataField.Length;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public string SiteRoot = DefaultSiteRoot;

        public float RetryDelaySeconds = DefaultRetryDelaySeconds;
    }
}
