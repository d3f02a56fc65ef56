using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Engine;
using Engine.Localization;
using Engine.Resources;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Core.Utils;

/// <summary>
/// The check of texts players publish against the list of forbidden words. The list is an XML document whose root
/// "Settings" holds one word per child element; it is loaded once at start-up from the packaged text resource or from
/// an address, without waiting. Until a list has been read every text passes; a list that cannot be read leaves the
/// previous one in place.
/// </summary>
public static class BadWordsChecker
{
    public const string ResourcePath = "Badwords";
    public const int RemoteAttempts = 50;
    public const string RootElement = "Settings";

    private const string ChineseLanguage = "Chinese";

    private static readonly char[] Separators = [' ', ',', '.', ':', ';', '!', '(', ')', '?'];

    private static HostFields Shared => HostState<HostFields>.Current;

    public static bool IsLoaded
    {
        get => Shared.IsLoaded;
        private set => Shared.IsLoaded = value;
    }

    public static IReadOnlyList<string> Words => Shared.Words;

    /// <summary>Starts loading the packaged list; returns at once.</summary>
    public static void LoadLocalFile()
    {
        if (EngineHost.CurrentOrNull is not { } host)
        {
            OnLocalLoaded(null);
            return;
        }

        host.Resources.LoadAsync<TextAsset>(ResourcePath, OnLocalLoaded);
    }

    /// <summary>Starts downloading the list from the address with up to 50 immediate attempts; returns at once.</summary>
    public static void LoadRemoteFile(string? address) => DataLoader.LoadText(address, OnRemoteLoaded, null, RemoteAttempts);

    /// <summary>
    /// Reads a list document and makes its words the active list. Text that is not XML (document type declarations
    /// are refused), or whose root is not "Settings", is logged and changes nothing; the result says which happened.
    /// </summary>
    public static bool Parse(string? text)
    {
        XElement? root;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text ?? string.Empty), settings);
            root = XDocument.Load(reader).Root;
        }
        catch (XmlException e)
        {
            GameLogger.LogError($"[{nameof(BadWordsChecker)}::{nameof(Parse)}] The word list is not valid XML: " + e.Message, LogContext.General);
            return false;
        }

        if (root is null || root.Name.LocalName != RootElement)
        {
            GameLogger.LogError($"[{nameof(BadWordsChecker)}::{nameof(Parse)}] The word list has no \"" + RootElement + "\" root element", LogContext.General);
            return false;
        }

        Shared.Words = root.Elements().Select(e => e.Value).ToArray();
        IsLoaded = true;
        return true;
    }

    /// <summary>
    /// Whether the text holds a listed word, ignoring case: anywhere in it when the interface language is Chinese,
    /// whose words are not separated; otherwise only as a whole part between spaces and punctuation.
    /// </summary>
    public static bool ContainsBadWord(string? message)
    {
        if (!IsLoaded || string.IsNullOrEmpty(message))
        {
            return false;
        }

        var culture = CultureInfo.CurrentCulture;
        var lowered = message.ToLower(culture);
        if (Localization.CurrentLanguage == ChineseLanguage)
        {
            foreach (var word in Shared.Words)
            {
                if (word.Length == 0)
                {
                    continue;
                }

                var loweredWord = word.ToLower(culture);
                if (lowered.Contains(loweredWord, StringComparison.Ordinal))
                {
                    LogHit(lowered, loweredWord);
                    return true;
                }
            }

            return false;
        }

        var parts = message.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        foreach (var word in Shared.Words)
        {
            foreach (var part in parts)
            {
                if (string.Equals(part, word, StringComparison.CurrentCultureIgnoreCase))
                {
                    LogHit(lowered, word);
                    return true;
                }
            }
        }

        return false;
    }

    private static void OnLocalLoaded(TextAsset? asset)
    {
        if (asset is null)
        {
            GameLogger.LogError($"[{nameof(BadWordsChecker)}::{nameof(LoadLocalFile)}] Asset is null", LogContext.General);
            return;
        }

        var text = asset.Text;
        if (string.IsNullOrEmpty(text))
        {
            GameLogger.LogError($"[{nameof(BadWordsChecker)}::{nameof(LoadLocalFile)}] File is null or empty", LogContext.General);
            return;
        }

        GameLogger.Log($"[{nameof(BadWordsChecker)}::{nameof(LoadLocalFile)}] File loading success", LogContext.General);
        Parse(text);
    }

    private static void OnRemoteLoaded(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            GameLogger.LogError($"[{nameof(BadWordsChecker)}::{nameof(LoadRemoteFile)}] File is null or empty", LogContext.General);
            return;
        }

        GameLogger.Log($"[{nameof(BadWordsChecker)}::{nameof(LoadRemoteFile)}] File loading success", LogContext.General);
        Parse(text);
    }

    private static void LogHit(string loweredMessage, string word) =>
        GameLogger.Log("Message: " + loweredMessage + " contains bad word: " + word, LogContext.General);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public string[] Words = [];

        public bool IsLoaded;
    }
}
