using System.Collections;
using Engine;
using Engine.Logging;
using Engine.Prefs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Social.Platform;

/// <summary>
/// The news shown once per run: the first entry of the server's list, with its picture from the device cache when
/// the same picture was loaded before, otherwise downloaded and cached for the next run.
/// </summary>
public static class NewsLoadHelper
{
    public const string PictureCapKey = "NewsPictureCap";
    public const string PictureLinkCapKey = "NewsPictureLinkCap";
    public const int PictureWidth = 1268;
    public const int PictureHeight = 520;

    private static bool _showStarted;

    public static NewsInfo? News { get; private set; }

    public static Texture2D? Picture { get; private set; }

    public static bool IsReady { get; private set; }

    /// <summary>Takes the first entry and makes its picture available; started by the start-up on the shared runner.</summary>
    public static IEnumerator Init(List<NewsInfo>? newsItems)
    {
        if (newsItems is null)
        {
            Log.Info($"[{nameof(NewsLoadHelper)}::{nameof(Init)}] newsItems id null");
            yield break;
        }

        if (newsItems.Count == 0)
        {
            Log.Info($"[{nameof(NewsLoadHelper)}::{nameof(Init)}] newsItems is empty");
            yield break;
        }

        News = newsItems[0];
        if (!News.ActivePicture)
        {
            IsReady = true;
            yield break;
        }

        var link = News.PictureLink;
        if (string.IsNullOrEmpty(link))
        {
            yield break;
        }

        var cached = Preferences.GetString(PictureCapKey);
        var cachedLink = Preferences.GetString(PictureLinkCapKey);
        if (cached.Length > 0 && cachedLink.Length > 0 && cachedLink == link && FromCache(cached) is { } picture)
        {
            Picture = picture;
            IsReady = true;
            yield break;
        }

        Texture2D? downloaded = null;
        yield return ImageUtils.DownloadImage(link, texture => downloaded = texture);
        if (downloaded is null)
        {
            yield break;
        }

        Picture = downloaded;
        Preferences.SetString(PictureCapKey, ImageUtils.ToBase64(downloaded));
        Preferences.SetString(PictureLinkCapKey, link);
        IsReady = true;
    }

    /// <summary>The first call of a run waits until the news is ready and opens its popup; later calls do nothing.</summary>
    public static void ShowNewsWhenReady()
    {
        if (_showStarted)
        {
            return;
        }

        _showStarted = true;
        CoroutineContainer.Start(ShowWhenReady());
    }

    internal static void ResetForTests()
    {
        _showStarted = false;
        News = null;
        Picture = null;
        IsReady = false;
    }

    private static IEnumerator ShowWhenReady()
    {
        while (!IsReady || News is null)
        {
            yield return null;
        }

        PopupNews.ShowNews(News);
    }

    /// <summary>The cached picture, or null when the stored text is not a picture (it is then downloaded again).</summary>
    private static Texture2D? FromCache(string text)
    {
        try
        {
            return ImageUtils.FromBase64(text, PictureWidth, PictureHeight);
        }
        catch (FormatException)
        {
            Log.Warning($"[{nameof(NewsLoadHelper)}::{nameof(Init)}] The cached news picture is not readable; it is loaded again");
            return null;
        }
    }
}
