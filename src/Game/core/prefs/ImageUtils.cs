using System.Collections;
using Engine;
using Engine.Tasks;
using Game.Core.Config;
using Game.Core.Utils;
using Logging;

namespace Game.Core.Prefs;

/// <summary>
/// Downloads images by link and converts images to and from Base64 PNG text. Links are used only when they are
/// https (or http to this machine); downloads larger than <see cref="Texture2D.MaxEncodedBytes"/> are cut off, and
/// images are size-checked before they are decoded.
/// </summary>
public static class ImageUtils
{
    /// <summary>A resumable task that calls back once with the image, or with null after a log line naming the link.</summary>
    public static IEnumerator DownloadImage(string link, Action<Texture2D?>? callback)
    {
        if (!AddressPolicy.IsAccepted(link))
        {
            Log.Info("Refused address " + link);
            callback?.Invoke(null);
            yield break;
        }

        var download = Fetch(new Uri(link));
        yield return new WaitUntil(() => download.IsCompleted);
        var (data, error) = download.FinishedResult();
        var texture = new Texture2D(2, 2);
        if (data is not null && texture.LoadImage(data))
        {
            callback?.Invoke(texture);
            yield break;
        }

        Log.Info((error ?? "Not a readable image") + " " + link);
        callback?.Invoke(null);
    }

    /// <summary>
    /// A new image from Base64 text of a PNG picture, sampled by nearest pixel; it takes the picture's size. Text
    /// that is not Base64 raises the decoder's error; a picture that does not load leaves the given size.
    /// </summary>
    public static Texture2D FromBase64(string text, int width, int height)
    {
        var texture = new Texture2D(width, height);
        texture.LoadImage(Convert.FromBase64String(text));
        texture.FilterMode = TextureFilterMode.Point;
        return texture;
    }

    public static string ToBase64(Texture2D texture) => Convert.ToBase64String(texture.EncodeToPNG());

    private static async Task<(byte[]? Data, string? Error)> Fetch(Uri uri)
    {
        using var timeout = new CancellationTokenSource(HttpExchange.RequestTimeout);
        try
        {
            using var response = await HttpExchange.Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            if (response.Content.Headers.ContentLength > Texture2D.MaxEncodedBytes)
            {
                return (null, "Image larger than " + Texture2D.MaxEncodedBytes + " bytes");
            }

            await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk, timeout.Token).ConfigureAwait(false)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > Texture2D.MaxEncodedBytes)
                {
                    return (null, "Image larger than " + Texture2D.MaxEncodedBytes + " bytes");
                }
            }

            return (buffer.ToArray(), null);
        }
        catch (OperationCanceledException)
        {
            return (null, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return (null, e.Message);
        }
    }
}
