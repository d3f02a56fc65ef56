using Game.Core.Utils;
using Game.Server.Records;

namespace Game.Hud;

/// <summary>
/// Shows and hides the groups of the battle interface. Least form: it remembers each group's visibility for the
/// widgets that read it.
/// </summary>
public static class InterfaceController
{
    private static readonly Dictionary<InterfaceElementType, bool> Active = new();

    public static void ActivateInterfaceElement(InterfaceElementType element, bool active) => Active[element] = active;

    /// <summary>A group is shown until something hides it.</summary>
    public static bool IsActive(InterfaceElementType element) => !Active.TryGetValue(element, out var active) || active;

    /// <summary>The medals shown last and the rule set they came from.</summary>
    public static (MedalRuleSet Rules, IReadOnlyList<Medal> Medals)? LastMedals { get; private set; }

    /// <summary>Shows the medals of a kill or an assist, lowest points first.</summary>
    public static void ShowMedal(MedalRuleSet rules, IReadOnlyList<Medal> medals) => LastMedals = (rules, medals);

    internal static void ResetForTests()
    {
        Active.Clear();
        LastMedals = null;
    }
}
