/*
 * Two parallel tables, indexed by the enum's number, answer both lookups through one range check,
 * so an undefined value throws an exception that names it.
 */
namespace Game.Core.Input;

/// <summary>The values (width over height) and labels of the screen aspect ratios.</summary>
public static class AspectRatios
{
    /// <summary>
    /// Ascending, and mirrored around 1: entry 14 - i is the reciprocal of entry i, as 9/16 at 1
    /// and 16/9 at 13.
    /// </summary>
    private static readonly float[] Values =
    [
        27f / 64f, 9f / 16f, 3f / 5f, 5f / 8f, 2f / 3f, 3f / 4f, 4f / 5f, 1f, 5f / 4f, 4f / 3f, 3f / 2f, 8f / 5f, 5f / 3f, 16f / 9f, 64f / 27f,
    ];

    private static readonly string[] Labels =
    [
        "9:21 (27:64)", "9:16", "3:5", "10:16 (5:8)", "2:3", "3:4", "4:5", "1:1", "5:4", "4:3", "3:2", "16:10 (8:5)", "5:3", "16:9", "21:9 (64:27)",
    ];

    public static float GetValue(AspectRatio ratio) => Values[IndexOf(ratio)];

    public static string GetLabel(AspectRatio ratio) => Labels[IndexOf(ratio)];

    private static int IndexOf(AspectRatio ratio) =>
        (int)ratio is >= 0 and < 15 ? (int)ratio : throw new ArgumentOutOfRangeException(nameof(ratio), ratio, "not a known aspect ratio");
}
