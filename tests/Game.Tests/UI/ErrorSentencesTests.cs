using System.Text.RegularExpressions;
using Engine.Localization;
using Game.Contracts;
using Game.Core.Utils;

namespace Game.Tests.UI;

/// <summary>Every refusal a player can meet reads as a sentence of each shipped language, never as its code's name.</summary>
public sealed partial class ErrorSentencesTests
{
    private static readonly string Tables = Path.Combine(SourceTree.Root, "content", FolderLocalizationSource.FolderName);

    [Fact]
    public void Every_error_code_has_a_sentence_in_every_shipped_language_that_is_more_than_its_name()
    {
        var service = new LocalizationService(new FolderLocalizationSource(Tables), new MemoryLanguagePreference());
        var faults = new List<string>();
        foreach (var language in service.KnownLanguages.ToList())
        {
            service.CurrentLanguage = language;
            foreach (var code in Enum.GetValues<ErrorCode>().Where(c => c != ErrorCode.NotError))
            {
                var name = code.DisplayName();
                var text = service.GetText(name);
                if (string.IsNullOrWhiteSpace(text) || !service.HasKey(name)
                    || string.Equals(Words(text), Words(name), StringComparison.OrdinalIgnoreCase))
                {
                    faults.Add($"{language} {name}: '{text}'");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void A_code_without_a_sentence_reads_as_the_general_failure_and_a_known_one_as_its_own()
    {
        Assert.Equal(Localization.GetText(nameof(ErrorCode.UnknownError)), ErrorTexts.Sentence(123456));
        Assert.Equal(Localization.GetText(nameof(ErrorCode.NicksNotCorrect)), ErrorCode.NicksNotCorrect.Sentence());
        Assert.NotEqual(nameof(ErrorCode.NicksNotCorrect), ErrorCode.NicksNotCorrect.Sentence());
    }

    /// <summary>The server refuses a second purchase of an owned soldier with 7011, the number it shares with a missing level.</summary>
    [Fact]
    public void A_purchase_of_something_owned_reads_as_such_though_its_number_is_shared()
    {
        Assert.Equal(Localization.GetText(nameof(ErrorCode.ItemLAlreadyBuy)), ErrorTexts.Sentence(7011));
        Assert.Equal(nameof(ErrorCode.LevelNotFound), ((ErrorCode)7011).DisplayName());
    }

    /// <summary>
    /// Where the game shows a refusal (a banner, a window's label) it shows the sentence, not the code's name: no line
    /// that shows a text builds it from the name.
    /// </summary>
    [Fact]
    public void No_banner_or_label_of_the_game_shows_an_error_codes_name()
    {
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(SourceTree.Root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}developer{Path.DirectorySeparatorChar}"))
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (Shows().IsMatch(lines[i]) && CodeName().IsMatch(lines[i]))
                {
                    faults.Add($"{Path.GetRelativePath(SourceTree.Root, file)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        Assert.Empty(faults);
    }

    private static string Words(string text) => string.Join(' ', Split().Split(text).Where(w => w.Length > 0));

    /// <summary>A capitalised word inside a joined name, or anything that is not a letter.</summary>
    [GeneratedRegex(@"(?<=[a-z])(?=[A-Z])|[^A-Za-z]+")]
    private static partial Regex Split();

    [GeneratedRegex(@"(GlobalMessage|MessageBanner)\.Show|\.Text\s*=")]
    private static partial Regex Shows();

    [GeneratedRegex(@"DisplayName\(\)|\(ErrorCode\)[^;]*\.ToString\(\)|nameof\(ErrorCode\.|[eE]rror\.ToString\(\)")]
    private static partial Regex CodeName();
}
