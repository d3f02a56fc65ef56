/*
 * Rebuilds the scroll list on each Setup with one copy of the template per pet, treating a null
 * pet list as empty.
 */
using Engine.UI;
using Game.Core.Utils;

namespace Game.Menu.Windows;

public sealed class PanelPets : WindowStatisticsPanel
{
    public TemplatePet? template;
    public ScrollRect? scrollRect;

    protected override void Setup(StatisticsWindowParameters parameters)
    {
        var list = scrollRect?.Content;
        if (template is null || list is null)
        {
            return;
        }

        template.SceneObject.SetActive(false);
        HierarchyUtils.DestroyChildren(list.Transform);
        foreach (var pet in parameters.Player.Pets ?? [])
        {
            var row = Instantiate(template, list.Transform);
            row.Init(pet);
            // Each copy is switched on only after Init has filled it.
            row.SceneObject.SetActive(true);
        }
    }
}
