/*
 * Lays out and draws a label's text, and reports its preferred sizes to the layout pass. Settings
 * gathers the properties, the font and the rectangle into one TextSettings value, and Layout calls
 * TextLayout.Compute only when that value differs from the one behind the cached result. The
 * property setters therefore need not invalidate anything: a change is noticed at the next read.
 * Populate draws the items of the layout for the current rectangle.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text drawn with the interface font: size, colour, alignment, wrapping, overflow, line spacing, rich-text tags
/// (or plain text, for names typed by other players) and inline sprites from a sprite sheet.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private string _text = string.Empty;
    private float _fontSize = 14f;
    /// <summary>
    /// Three results, each with its key, because drawing, preferred width and preferred height use
    /// different settings. With a single slot they would evict one another and force a new layout
    /// at each read.
    /// </summary>
    private TextLayoutResult? _layout;
    private TextSettings _layoutKey;
    private TextLayoutResult? _unbounded;
    private TextSettings _unboundedKey;
    private TextLayoutResult? _wrapped;
    private TextSettings _wrappedKey;
    private UiSystem? _system;

    public string Text
    {
        get => _text;
        // Null becomes empty text, so the layout settings never hold a null string.
        set => _text = value ?? string.Empty;
    }

    /// <summary>The em size in layout units.</summary>
    public float FontSize
    {
        get => _fontSize;
        // NaN would pass through the clamp, so any non-finite value falls back to 14.
        set => _fontSize = float.IsFinite(value) ? Math.Clamp(value, 0f, 1000f) : 14f;
    }

    public float LineSpacing { get; set; } = 1f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>When false, tags are shown as typed.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The sheet of inline sprites; the interface's default text sprites when null.</summary>
    public SpriteSheet? Sprites { get; set; }

    /// <summary>The font; the interface's default font when null.</summary>
    public UiFont? Font { get; set; }

    /// <summary>Lines after wrapping at the current width.</summary>
    public int LineCount => CurrentLayout()?.LineCount ?? 0;

    /// <summary>Lines that fit in the rectangle.</summary>
    public int VisibleLineCount => CurrentLayout()?.VisibleLineCount ?? 0;

    /// <summary>
    /// Lets a layout group shrink the label below its text, which then wraps or overflows by its
    /// modes.
    /// </summary>
    public float MinWidth => 0f;

    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth => UnboundedLayout()?.Width ?? 0f;

    /// <summary>
    /// Negative means no opinion: LayoutUtility reads 0 unless another component on the element
    /// gives a value.
    /// </summary>
    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of all lines wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var settings = Settings(withHeight: false);
            if (settings is null)
            {
                return 0f;
            }

            // Height is fixed at 0 and overflow allowed, so lines are not cut to the rectangle and
            // a change of its height alone does not cause a new layout.
            return Layout(settings.Value with { VerticalOverflow = VerticalWrapMode.Overflow, Height = 0f }, ref _wrapped, ref _wrappedKey).Height;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>
    /// Nothing to prepare: the preferred sizes are worked out when they are read.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The size the whole text needs when wrapped at a width (no wrapping for infinity).</summary>
    public Vector2 GetPreferredSize(float width)
    {
        var settings = Settings(withHeight: false);
        if (settings is null)
        {
            return Vector2.Zero;
        }

        // Bypasses the three cached results, so each call lays the text out again, and asking
        // about other widths does not disturb them.
        var result = TextLayout.Compute(settings.Value with { Width = width, Height = 0f, VerticalOverflow = VerticalWrapMode.Overflow });
        return new Vector2(result.Width, result.Height);
    }

    protected internal override void Populate(UiDrawContext context)
    {
        var layout = CurrentLayout();
        if (layout is null)
        {
            return;
        }

        var rect = context.Rect;
        // Baselines in the layout are offsets from this corner of the rectangle.
        var origin = new Vector2(rect.XMin, rect.YMax);
        var baseColor = DrawColor;
        foreach (var placed in layout.Items)
        {
            var item = placed.Item;
            var position = origin + placed.Baseline;
            if (item.Sprite is { } sprite)
            {
                // Sprites are drawn in white so that they keep their own colours; just the alpha
                // tag and the label's alpha fade them.
                var alpha = (item.Alpha ?? 1f) * baseColor.A;
                // The box starts below the baseline by a fraction of the item size, so the sprite
                // sits in line with the letters.
                var box = new Rect(position.X, position.Y - (item.Size * TextLayout.SpriteDrop), placed.Advance, item.Size);
                context.AddSpriteRect(box, sprite, Vector2.Zero, Vector2.One, new Color(1f, 1f, 1f, alpha));
                continue;
            }

            if (item.IsSpace || item.IsNewline)
            {
                continue;
            }

            // A tagged colour replaces the label's colour but is still multiplied by the tint.
            var color = item.Color is { } c ? c * TintColor : baseColor;
            if (item.Alpha is { } a)
            {
                // The tag's alpha replaces the colour's own and is scaled by the label's: 0.5 on a
                // label at 0.5 draws at 0.25.
                color = color with { A = a * baseColor.A };
            }
            else if (item.Color is not null)
            {
                // Without this, text in a tagged colour would stay opaque while the label's Color
                // fades out.
                color = color with { A = color.A * Color.A };
            }

            context.AddGlyph(item.Codepoint, position, item.Size, item.Bold, item.Italic, color);
        }
    }

    private TextLayoutResult? CurrentLayout()
    {
        var settings = Settings(withHeight: true);
        return settings is null ? null : Layout(settings.Value, ref _layout, ref _layoutKey);
    }

    private TextLayoutResult? UnboundedLayout()
    {
        var settings = Settings(withHeight: false, withWidth: false);
        // The rectangle is not read and the width is infinite, so resizing the label leaves this
        // result valid.
        return settings is null
            ? null
            : Layout(settings.Value with { Width = float.PositiveInfinity, Height = 0f, VerticalOverflow = VerticalWrapMode.Overflow, HorizontalOverflow = HorizontalWrapMode.Overflow }, ref _unbounded, ref _unboundedKey);
    }

    private static TextLayoutResult Layout(in TextSettings settings, ref TextLayoutResult? cache, ref TextSettings key)
    {
        // The null check covers the first call, when the key still holds its default value.
        if (cache is null || !key.Equals(settings))
        {
            cache = TextLayout.Compute(settings);
            key = settings;
        }

        return cache;
    }

    private TextSettings? Settings(bool withHeight, bool withWidth = true)
    {
        // The system is looked up when first needed and then kept. While the label is detached it
        // stays null and is tried again at the next call; a label with its own font can be laid
        // out even then.
        var system = _system;
        if (system is null)
        {
            var host = IsAttached ? SceneObject.Host : null;
            system = _system = host is null ? null : UiSystem.For(host);
        }

        var font = Font ?? system?.Font;
        // Without a font there is no layout: sizes and line counts read as 0 and nothing is drawn.
        if (font is null)
        {
            return null;
        }

        // Leaving out the width or height puts 0 in its place, which keeps changes of that side
        // from altering the cache key.
        var rect = withWidth ? RectTransform.Rect : default;
        return new TextSettings(
            _text,
            RichText,
            _fontSize,
            LineSpacing,
            Alignment,
            HorizontalOverflow,
            VerticalOverflow,
            rect.Width,
            withHeight ? rect.Height : 0f,
            font,
            Sprites ?? system?.TextSprites);
    }
}
