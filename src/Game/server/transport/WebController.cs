using System.Net;
using Engine;
using Game.Core.Patterns;

namespace Game.Server.Transport;

/// <summary>
/// Sends prepared requests to the game server, through the installed transport or through its own HTTP client, and
/// reports the outcome through exactly one of two callables. It never retries: repeated attempts belong to the
/// installed transport.
/// </summary>
public static class WebController
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Send through <see cref="PostTransporter"/> instead of the own HTTP client.</summary>
    public static bool UseCustomTransport
    {
        get => Shared.UseCustomTransport;
        set => Shared.UseCustomTransport = value;
    }

    public static CustomTransport? PostTransporter
    {
        get => Shared.PostTransporter;
        set => Shared.PostTransporter = value;
    }

    /// <summary>
    /// Sends the task and returns at once. The own client's outcome arrives on the main thread of the engine host
    /// that was current when the call was made.
    /// </summary>
    public static void RequestToServerAsync(TransportTask task, Action<string, int>? callback, Action<string>? failResult)
    {
        if (UseCustomTransport && PostTransporter is not null)
        {
            PostTransporter(task, callback, failResult);
            return;
        }

        var address = Settings.WebHost + task.Address;
        MyWebClient? client = null;
        try
        {
            client = new MyWebClient();
            var post = client.PostFormAsync(address, GetPostParams(task));
            _ = CompleteAsync(task, post, client, EngineHost.CurrentOrNull?.MainThread, callback, failResult);
        }
        catch (Exception e)
        {
            client?.Dispose();
            InnerLogger.Error($"Inner SOLLET Exep{e.Message}, failResAction:{(failResult is not null ? "True" : "False")}");
            failResult?.Invoke(e.Message);
        }
    }

    /// <summary>The posted form: every entry of the call's own fields, then every session field, each in map order.</summary>
    public static List<KeyValuePair<string, string>> GetPostParams(TransportTask task)
    {
        var form = new List<KeyValuePair<string, string>>();
        if (task.PostParams is not null)
        {
            form.AddRange(task.PostParams);
        }

        if (task.HeadParams is not null)
        {
            form.AddRange(task.HeadParams);
        }

        return form;
    }

    /// <summary>The standard reason name of an HTTP status, or its decimal number when it has none.</summary>
    public static string StatusName(int status) => ((HttpStatusCode)status).ToString();

    private static async Task CompleteAsync(
        TransportTask task,
        Task<HttpResponseMessage> post,
        MyWebClient client,
        MainThreadDispatcher? mainThread,
        Action<string, int>? callback,
        Action<string>? failResult)
    {
        Action outcome;
        try
        {
            using var response = await post.ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                outcome = () => callback?.Invoke(body, 200);
            }
            else
            {
                var name = StatusName(status);
                outcome = () =>
                {
                    InnerLogger.Error($"p:{task.Address} Status:{status} name:{name}");
                    callback?.Invoke(name, status);
                };
            }
        }
        catch (HttpRequestException e)
        {
            var message = e.Message + " " + e.InnerException?.Message;
            outcome = () => failResult?.Invoke(message);
        }
        catch (Exception e)
        {
            var message = e.Message;
            outcome = () => failResult?.Invoke(message);
        }
        finally
        {
            client.Dispose();
        }

        if (mainThread is null)
        {
            outcome();
        }
        else
        {
            mainThread.Post(outcome);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool UseCustomTransport;

        public CustomTransport? PostTransporter;
    }
}
