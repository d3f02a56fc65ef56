using System.Globalization;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;

namespace Game.UI.Widgets;

/// <summary>
/// The short line beside a held count of a grenade or medical kit that tells how many of them one battle takes,
/// shown only where the two differ, so a player who holds more than a battle takes knows why he carries fewer.
/// </summary>
public static class BattleCountLine
{
    public const string Key = "consumable_perBattle";

    public static void Show(TextLabel? label, Consumable? item, int held)
    {
        if (label is null)
        {
            return;
        }

        var shown = item is { BattleCount: > 0 } && held > item.BattleCount;
        label.SceneObject.SetActive(shown);
        label.Text = shown ? string.Format(CultureInfo.CurrentCulture, Localization.GetText(Key) ?? "{0} per battle", item!.BattleCount) : string.Empty;
    }
}
