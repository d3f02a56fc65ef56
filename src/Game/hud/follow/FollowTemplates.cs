/*
 * Supplies follow-element templates built in code for the kinds whose path has no resource in the
 * store. RegisterMissing hands the store one delegate per such kind; when the store calls it,
 * Build chooses the builder for that kind. Builders begin with Root, directly or through Nickname,
 * which puts the element component on a root object with a "Container" child. They then hang
 * images, labels and bars below through Child and Add, and assign them to the element's fields.
 * Nothing is kept between builds, so each call makes a new object tree.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Game.Bots;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Hud.Bars;
using Game.Hud.Buttons;
using Game.Hud.Effects;
using Game.Hud.Widgets;
using Game.UI.Follow;
using Game.UI.Widgets;

namespace Game.Hud.Follow;

/// <summary>
/// The built-in templates of the follow elements, served from code for every kind whose template the content does
/// not carry: plain rectangles, labels and bars that art can replace by a file at the same path.
/// </summary>
public static class FollowTemplates
{
    private static readonly Color Ally = Color.FromBytes(92, 200, 110);
    private static readonly Color Enemy = Color.FromBytes(230, 80, 70);
    private static readonly Color Panel = new(0.08f, 0.1f, 0.14f, 0.8f);

    /// <summary>
    /// Existence is checked once, during this call, so content must already be visible to the
    /// store; a resource that appears later is not considered here.
    /// </summary>
    public static void RegisterMissing(ResourceStore resources)
    {
        foreach (var type in Enum.GetValues<FollowObjectType>())
        {
            // A kind with a null template path is skipped, and so is one whose path already holds
            // a SceneObject.
            if (UIFollowTargetController.TemplatePath(type) is { } path && !resources.Exists(path, typeof(SceneObject)))
            {
                // The root is named after the last path segment: "a/b/Plate" gives "Plate", and a
                // path without a slash is used whole. Nothing is built until the store invokes the
                // delegate.
                resources.Register(path, () => Build(type, path.Split('/')[^1]));
            }
        }
    }

    /// <summary>
    /// Both enemy kinds share one builder. A kind without its own arm, including one added to the
    /// enum later, gets a bare panel with UIFollowTarget if it has a path.
    /// </summary>
    private static SceneObject Build(FollowObjectType type, string name) => type switch
    {
        FollowObjectType.NicknameTeam => Nickname<UIFollowNickNameTeammate>(name, Ally),
        FollowObjectType.NicknameEnemy => EnemyNickname(name),
        FollowObjectType.PetNicknameTeam => PetNickname(name),
        FollowObjectType.PetNicknameEnemy => EnemyNickname(name),
        FollowObjectType.UseButton => UseButton(name),
        FollowObjectType.EnterCarButton => EnterCar(name),
        FollowObjectType.RaiseFromCrawlButton => Raise(name),
        FollowObjectType.BotLogicWindowInfo => Plain<BotLogicWindowInfo>(name),
        _ => Plain<UIFollowTarget>(name),
    };

    /// <summary>
    /// The container has the root's size and centre, so child offsets count from the middle of the
    /// element. The element sits on the root and refers to the container through _uiContainer,
    /// which PetNickname relies on.
    /// </summary>
    private static (SceneObject Root, T Element, RectTransform Container) Root<T>(string name, Vector2 size)
        where T : UIFollowTarget, new()
    {
        var root = SceneObject.CreateTemplate(name);
        UiObjects.EnsureRect(root).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var element = root.AddComponent<T>();
        var container = Child(root.Transform, "Container", Vector2.Zero, size);
        element._uiContainer = container.SceneObject;
        return (root, element, container);
    }

    private static SceneObject Plain<T>(string name)
        where T : UIFollowTarget, new()
    {
        var (root, _, container) = Root<T>(name, new Vector2(48f));
        Add<Image>(container).Color = Panel;
        return root;
    }

    /// <summary>
    /// Offsets are from the centre of a 160 by 44 area: the name covers -2 to 22 vertically and the
    /// bar -14 to -6. The group icon covers -94 to -82 horizontally, just outside the left edge at
    /// -80.
    /// </summary>
    private static SceneObject Nickname<T>(string name, Color color)
        where T : UIFollowNickNamePlayer, new()
    {
        var (root, element, container) = Root<T>(name, new Vector2(160f, 44f));
        element.nameText = Label(container, "Name", new Vector2(0f, 10f), new Vector2(160f, 24f), 18f);
        element.healthBar = Health(container, color);
        var group = Add<Image>(Child(container.Transform, "Group", new Vector2(-88f, -6f), new Vector2(12f)));
        group.Color = Color.FromBytes(255, 210, 74);
        element.groupIcon = group.SceneObject;
        return root;
    }

    private static SceneObject EnemyNickname(string name)
    {
        var root = Nickname<UIFollowNickNameEnemy>(name, Enemy);
        // The hit labels' parent is a sibling of the container, so a change made to the container
        // alone does not reach them.
        var hits = Child(root.Transform, "Hits", Vector2.Zero, Vector2.Zero);
        var labels = hits.SceneObject.AddComponent<HitLabelController>();
        labels._pool = hits.SceneObject.Transform;
        root.GetComponent<UIFollowNickNameEnemy>()!._hitLabelController = labels;
        return root;
    }

    private static SceneObject PetNickname(string name)
    {
        var root = Nickname<UIFollowPetNickNameTeammate>(name, Ally);
        // The null-forgiving reads here and below hold because Nickname has just added this
        // component and filled healthBar, and Root has set _uiContainer.
        var pet = root.GetComponent<UIFollowPetNickNameTeammate>()!;
        pet.healthBarContainer = pet.healthBar!.SceneObject;
        var arrow = Add<Image>(Child(pet._uiContainer!.Transform, "Arrow", new Vector2(0f, -12f), new Vector2(14f, 10f)));
        arrow.Color = Ally;
        pet.arrow = arrow.SceneObject;
        return root;
    }

    private static SceneObject UseButton(string name)
    {
        var (root, _, container) = Root<UseSceneObjectButton>(name, new Vector2(64f));
        var face = ButtonFace(container, "Use", Panel);
        var key = Label(face, "Key hint", new Vector2(0f, 22f), new Vector2(64f, 20f), 15f);
        // The key text is read once, while the template is built.
        key.Text = TouchControls.KeyLabel(InputButton.Action);
        root.AddComponent<TouchControlFace>()._keyHint = key.SceneObject;
        return root;
    }

    private static SceneObject EnterCar(string name)
    {
        var (root, element, container) = Root<EnterCarButton>(name, new Vector2(120f, 64f));
        element.buttonAvailable = ButtonFace(container, "Available", Color.FromBytes(40, 120, 200)).SceneObject;
        // Both faces fill the same area and are left active here. The key hint belongs to the
        // available face and the requirement text to the other, so each follows its own face,
        // while the fuel label hangs on the container and depends on neither.
        var unavailable = ButtonFace(container, "Nonavailable", new Color(0.3f, 0.3f, 0.3f, 0.85f));
        element.buttonNonavailable = unavailable.SceneObject;
        element.unavailableText = Label(unavailable, "Need", new Vector2(0f, -44f), new Vector2(200f, 22f), 15f);
        element.fuel = Label(container, "Fuel", new Vector2(0f, 0f), new Vector2(120f, 30f), 22f);
        var key = Label(element.buttonAvailable.GetComponent<Image>()!, "Key hint", new Vector2(0f, 22f), new Vector2(120f, 20f), 15f);
        key.Text = TouchControls.KeyLabel(InputButton.Action);
        root.AddComponent<TouchControlFace>()._keyHint = key.SceneObject;
        return root;
    }

    private static SceneObject Raise(string name)
    {
        var (root, element, container) = Root<RaiseFromCrawlElement>(name, new Vector2(64f));
        var button = root.AddComponent<RaiseFromCrawlButton>();
        element._button = button;
        ButtonFace(container, "Raise", Ally);
        // At 72 against the face's 64, the loading image extends 4 units past each side. It starts
        // inactive.
        var loading = Add<Image>(Child(container.Transform, "Loading", Vector2.Zero, new Vector2(72f)));
        loading.Type = ImageType.Filled;
        loading.Color = new Color(1f, 1f, 1f, 0.6f);
        loading.SceneObject.SetActive(false);
        button._loading = loading;
        return root;
    }

    /// <summary>
    /// The face copies the parent's SizeDelta, which equals its full size only while its anchors
    /// meet in one point, as Child sets them. A stretched parent would give a wrong size.
    /// </summary>
    private static Image ButtonFace(RectTransform parent, string name, Color color)
    {
        var face = Add<Image>(Child(parent.Transform, name, Vector2.Zero, parent.SizeDelta));
        face.Color = color;
        HudButton.Add(face.SceneObject);
        return face;
    }

    private static HealthBar Health(RectTransform parent, Color color)
    {
        var root = Child(parent.Transform, "Health", new Vector2(0f, -10f), new Vector2(120f, 8f));
        var bar = root.SceneObject.AddComponent<HealthBar>();
        bar._normalHealth = Layer(root, "Normal", color);
        bar._overflowHealth = Layer(root, "Overflow", Color.FromBytes(120, 180, 250));
        return bar;
    }

    /// <summary>
    /// Change is created before Main, so with siblings drawn in order the main bar covers it and it
    /// shows only where it reaches further.
    /// </summary>
    private static ProgressBarWithChangeVisualization Layer(RectTransform parent, string name, Color color)
    {
        var root = Child(parent.Transform, name, Vector2.Zero, parent.SizeDelta);
        var layer = root.SceneObject.AddComponent<ProgressBarWithChangeVisualization>();
        layer.ChangeBar = Slider(root, "Change", Color.FromBytes(250, 230, 120));
        layer.Bar = Slider(root, "Main", color);
        return layer;
    }

    private static Slider Slider(RectTransform parent, string name, Color color)
    {
        var root = Child(parent.Transform, name, Vector2.Zero, parent.SizeDelta);
        var fill = Add<Image>(Child(root.Transform, "Fill", Vector2.Zero, Vector2.Zero));
        // Stretching the anchors over the parent, with the zero offset and size given above, makes
        // the fill match the slider's area; a nonzero size would be added to it.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.Color = color;
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The slider only displays a value and takes no input.
        slider.Interactable = false;
        return slider;
    }

    private static TextLabel Label(Component parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Add<TextLabel>(Child(parent.Transform, name, position, size));
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        // Labels lie over button faces, so they must not catch the pointer in the face's place.
        label.RaycastTarget = false;
        return label;
    }

    private static RectTransform Child(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateTemplate(name);
        // Parenting comes before placement because the anchors are relative to the parent; false
        // keeps the local values instead of preserving the world pose.
        obj.Transform.SetParent(parent, false);
        return UiObjects.EnsureRect(obj).Place(new Vector2(0.5f), new Vector2(0.5f), position, size);
    }

    private static T Add<T>(RectTransform rect)
        where T : Component, new() => rect.SceneObject.AddComponent<T>();
}
