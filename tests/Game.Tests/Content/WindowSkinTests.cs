/*
 * Walks the JSON of the UI templates, one test case per template, and gathers faults as text so
 * that a failure lists them all at once. CollectReferences runs over the whole document first,
 * because Check needs the complete set of held paths to tell a picture slot from a bare rectangle.
 * Check then goes down the object tree, judging each Image, and hands skin sprites to
 * CheckSkinPicture and controls to CheckStates. Only JSON and the presence of files are examined;
 * no template is instantiated.
 */
using System.Text.Json;

namespace Game.Tests.Content;

/// <summary>
/// Windows, popups, the battle's mode panels and the indicators over the world are drawn with the interface skin that tools/UiMaker paints (content/UI/Skin) and the symbols
/// of tools/SymbolMaker: no panel or button is a bare colour rectangle, every button shows a hover and a pressed look,
/// and every skin picture a template names is there, with its nine-slice border beside it.
/// </summary>
public sealed class WindowSkinTests
{
    /// <summary>
    /// The closing slash keeps a sibling folder whose name merely begins the same way from matching
    /// the prefix.
    /// </summary>
    private const string Skin = "UI/Skin/";
    private static readonly string Content = Path.Combine(SourceTree.Root, "content");
    private static readonly string[] Selectables = ["Button", "Toggle", "Dropdown", "ToggleOptions"];
    /// <summary>
    /// Stands in for a missing fields object, so lookups on it simply find nothing. Its document is
    /// left undisposed because the element reads from it.
    /// </summary>
    private static readonly JsonElement NoFields = JsonDocument.Parse("{}").RootElement;

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "Windows", "Battle", "Indicators" })
        {
            // Ordinal order keeps the cases in the same sequence whatever order the file system
            // lists them in.
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Content, "UI", folder), "*.prefab.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Forward slashes give a case the same name on every platform; the path is
                // relative to content/UI, which the test puts in front again.
                data.Add(Path.GetRelativePath(Path.Combine(Content, "UI"), file).Replace('\\', '/'));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_panel_and_button_of_the_template_is_drawn_with_generated_sprites_and_every_button_has_its_hover_and_pressed_looks(string template)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "UI", template)));
        var faults = new List<string>();
        var held = new HashSet<string>(StringComparer.Ordinal);
        CollectReferences(document.RootElement, held);
        Check(document.RootElement, document.RootElement.GetProperty("name").GetString()!, string.Empty, held, faults);
        Assert.Empty(faults);
    }

    /// <summary>The objects the template's components hold by reference (their paths from the root): code fills their pictures.</summary>
    private static void CollectReferences(JsonElement value, HashSet<string> held)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in value.EnumerateObject())
                {
                    // A "ref" that is not a string falls through to the recursion like any other
                    // property.
                    if (property.Name == "ref" && property.Value.ValueKind == JsonValueKind.String)
                    {
                        held.Add(property.Value.GetString()!);
                    }
                    else
                    {
                        CollectReferences(property.Value, held);
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray())
                {
                    CollectReferences(item, held);
                }

                break;
        }
    }

    /// <summary>
    /// Two paths are carried down: path starts with the root's name and serves the messages,
    /// relative leaves the root out to match the collected references. For Icon under Body in a
    /// root named Window they are Window/Body/Icon and Body/Icon.
    /// </summary>
    private static void Check(JsonElement node, string path, string relative, HashSet<string> held, List<string> faults)
    {
        var components = node.TryGetProperty("components", out var list) ? list.EnumerateArray().ToList() : [];
        var children = node.TryGetProperty("children", out var kids) ? kids.EnumerateArray().ToList() : [];
        var image = Fields(components, "Image");
        if (image is { } fields)
        {
            var sprite = fields.TryGetProperty("Sprite", out var s) && s.TryGetProperty("asset", out var a) ? a.GetString() : null;
            // An absent colour counts as white, so a childless image with neither sprite nor
            // colour passes as a picture slot.
            var colour = fields.TryGetProperty("Color", out var c) ? c.GetString()! : "#FFFFFF";
            var filled = fields.TryGetProperty("Type", out var t) && t.GetString() == "Filled";
            if (sprite is null)
            {
                // Without a sprite only a picture slot (white, or one that code holds and fills), an invisible hit area or a
                // bar's fill may stand.
                var invisible = colour.Length == 9 && colour.EndsWith("00", StringComparison.Ordinal);
                // A slot must have no children: a white image without a sprite that holds other
                // objects is a panel, and so a bare rectangle. The invisible case above needs the
                // nine-character form, where the last two digits are alpha, as in #FFFFFF00.
                var slot = children.Count == 0 && (colour.Equals("#FFFFFF", StringComparison.OrdinalIgnoreCase) || held.Contains(relative));
                if (!slot && !invisible && !filled)
                {
                    faults.Add($"{path}: a bare {colour} rectangle");
                }
            }
            else if (!sprite.StartsWith(Skin, StringComparison.Ordinal) && !sprite.StartsWith("UI/Symbols/", StringComparison.Ordinal)
                && Selectable(components) is not null)
            {
                // Only controls are held to the skin or the symbols; a plain image may take its
                // sprite from elsewhere.
                faults.Add($"{path}: a control drawn with {sprite}, not the skin");
            }
            else if (sprite.StartsWith(Skin, StringComparison.Ordinal))
            {
                CheckSkinPicture(path, sprite, faults);
            }

            if (Selectable(components) is { } selectable)
            {
                // This runs whatever the sprite check found, so one control can add faults from
                // both.
                CheckStates(path, sprite, selectable, faults);
            }
        }

        foreach (var child in children)
        {
            var name = child.GetProperty("name").GetString();
            Check(child, path + "/" + name, relative.Length == 0 ? name! : relative + "/" + name, held, faults);
        }
    }

    private static void CheckStates(string path, string? sprite, JsonElement selectable, List<string> faults)
    {
        var fields = selectable.TryGetProperty("fields", out var f) ? f : NoFields;
        // Icons inside the skin folder follow the tint rule too, although their path has the skin
        // prefix.
        if (sprite is not null && (!sprite.StartsWith(Skin, StringComparison.Ordinal) || sprite.Contains("/Icons/", StringComparison.Ordinal)))
        {
            // A picture that is itself the control (a badge, an icon) shows its states by tint: brighter under the pointer, darker pressed.
            var colours = fields.TryGetProperty("Colors", out var c) ? c : NoFields;
            string? Tint(string state) => colours.TryGetProperty(state, out var v) ? v.GetString() : null;
            // The null tests are needed beside the comparisons: a missing tint is not equal to the
            // normal one and would otherwise pass as a distinct look.
            if (Tint("NormalColor") is not { } normal || Tint("HighlightedColor") == normal || Tint("PressedColor") == normal
                || Tint("HighlightedColor") is null || Tint("PressedColor") is null)
            {
                faults.Add($"{path}: an icon control without its hover and pressed tints");
            }

            return;
        }

        if (sprite is null)
        {
            // Stricter than Check: an invisible hit area or an empty slot passes there, but not
            // when it is a control.
            faults.Add($"{path}: a control without a skin sprite");
            return;
        }

        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (fields.ValueKind != JsonValueKind.Object || !fields.TryGetProperty("Transition", out var transition) || transition.GetString() != "SpriteSwap"
            || !fields.TryGetProperty("SpriteState", out var states))
        {
            faults.Add($"{path}: no hover and pressed sprites");
            return;
        }

        foreach (var state in new[] { "HighlightedSprite", "PressedSprite", "DisabledSprite" })
        {
            // A state counts only with a sprite under the skin prefix. One bad state does not end
            // the loop, so the others are still reported.
            if (!states.TryGetProperty(state, out var look) || look.GetProperty("asset").GetString() is not { } picture || !picture.StartsWith(Skin, StringComparison.Ordinal))
            {
                faults.Add($"{path}: no {state} from the skin");
                continue;
            }

            CheckSkinPicture(path, picture, faults);
        }
    }

    private static void CheckSkinPicture(string path, string sprite, List<string> faults)
    {
        var file = Path.Combine(Content, sprite + ".png");
        if (!File.Exists(file))
        {
            faults.Add($"{path}: {sprite} is not among the skin's pictures");
        }
        else if (!sprite.Contains("/Icons/", StringComparison.Ordinal) && !File.Exists(Path.Combine(Content, sprite + ".slice.json")))
        {
            // Icons are exempt from the border file; the skin's other pictures need a .slice.json
            // of the same name beside the PNG.
            faults.Add($"{path}: {sprite} has no nine-slice border");
        }
    }

    private static JsonElement? Fields(List<JsonElement> components, string type)
    {
        foreach (var component in components.Where(c => c.GetProperty("type").GetString() == type))
        {
            // Returns at the first match. A component without fields gives the empty object, while
            // null means there is no such component, and Check skips the image rules only for
            // null.
            return component.TryGetProperty("fields", out var f) ? f : NoFields;
        }

        return null;
    }

    /// <summary>
    /// JsonElement is a struct, so FirstOrDefault yields an element of kind Undefined when nothing
    /// matches; the pattern turns that into null for the callers.
    /// </summary>
    private static JsonElement? Selectable(List<JsonElement> components) =>
        components.FirstOrDefault(c => Selectables.Contains(c.GetProperty("type").GetString())) is { ValueKind: JsonValueKind.Object } found ? found : null;
}
