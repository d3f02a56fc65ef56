using System.Collections;
using Engine;
using Engine.Prefs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Logging;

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

    public static NewsInfo? News
    {
        get => Shared.News;
        private set => Shared.News = value;
    }

    public static Texture2D? Picture
    {
        get => Shared.Picture;
        private set => Shared.Picture = value;
    }

    public static bool IsReady
    {
        get => Shared.IsReady;
        private set => Shared.IsReady = value;
    }

    private static HostFields Shared => HostState<HostFields>.Current;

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
        if (Shared.ShowStarted)
        {
            return;
        }

        Shared.ShowStarted = true;
        CoroutineContainer.Start(ShowWhenReady());
    }

    /// <summary>Forgets the news of this run, as a new run does.</summary>
    internal static void ResetForTests()
    {
        var shared = Shared;
        shared.ShowStarted = false;
        shared.News = null;
        shared.Picture = null;
        shared.IsReady = false;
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

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public bool ShowStarted { get; set; }

        public NewsInfo? News { get; set; }

        public Texture2D? Picture { get; set; }

        public bool IsReady { get; set; }
    }
}
