using System.Globalization;
using Engine;
using Game.Contracts.Records;
using Game.Core.Patterns;

namespace Game.Core.Input;

/// <summary>
/// Texts built once for per-frame interface code: every number from -10000 to 10000, the flame effect paths and the
/// resource name keys. The tables are filled by the first container made in the process.
/// </summary>
public sealed class StringContainer : Behaviour
{
    public const int DigitOffset = 10000;
    public const int FlameCount = 5;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The cached text of a number within the table, else a newly formatted one.</summary>
    public static string GetDigit(int n)
    {
        var index = n + (long)DigitOffset;
        return Shared.DigitTexts is { } texts && index >= 0 && index < texts.Length
            ? texts[index]
            : n.ToString(CultureInfo.InvariantCulture);
    }

    public static PrefabPath GetFlamePath(int index) => Shared.FlamePaths[index];

    public static string GetResourceName(ResType type) => Shared.ResourceNames[type];

    /// <summary>Fills the tables unless a container already did.</summary>
    public static void Fill()
    {
        if (Shared.DigitTexts is not null)
        {
            return;
        }

        for (var i = 0; i < FlameCount; i++)
        {
            var name = "Flame_" + i.ToString(CultureInfo.InvariantCulture);
            Shared.FlamePaths[i] = new PrefabPath("Particles/" + name, name);
        }

        var texts = new string[(2 * DigitOffset) + 1];
        for (var n = -DigitOffset; n <= DigitOffset; n++)
        {
            texts[n + DigitOffset] = n.ToString(CultureInfo.InvariantCulture);
        }

        Shared.DigitTexts = texts;
        foreach (var type in Enum.GetValues<ResType>())
        {
            Shared.ResourceNames[type] = "res_" + ((int)type).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => Fill();

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public string[]? DigitTexts;

        public readonly Dictionary<int, PrefabPath> FlamePaths = [];

        public readonly Dictionary<ResType, string> ResourceNames = [];
    }
}
