using System.Numerics;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// Where a scripted pointer goes: a point inside an interface element's screen rectangle (the element given itself or
/// by its object path, the centre unless a fraction of its width and height is given), or a plain screen point. The
/// place is worked out when the pointer moves, from the layout of that moment.
/// </summary>
public readonly struct PointerTarget
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly SceneObject? _object;
    private readonly string? _path;
    private readonly Vector2 _value;

    private PointerTarget(SceneObject? obj, string? path, Vector2 value)
    {
        _object = obj;
        _path = path;
        _value = value;
    }

    /// <summary>A screen point in pixels from the bottom-left corner.</summary>
    public static PointerTarget At(Vector2 screenPoint) => new(null, null, screenPoint);

    /// <summary>A point of an element: (0, 0) its lower-left corner, (1, 1) its upper-right one.</summary>
    public static PointerTarget Within(SceneObject obj, Vector2 fraction) => new(obj, null, fraction);

    public static PointerTarget Within(Component component, Vector2 fraction) => Within(component.SceneObject, fraction);

    public static PointerTarget Within(string path, Vector2 fraction) => new(null, path, fraction);

    public static implicit operator PointerTarget(SceneObject obj) => Within(obj, Centre);

    public static implicit operator PointerTarget(Component component) => Within(component.SceneObject, Centre);

    public static implicit operator PointerTarget(string path) => Within(path, Centre);

    public static implicit operator PointerTarget(Vector2 screenPoint) => At(screenPoint);

    /// <summary>The screen point of the target; an element that a player could not point at is an error that says why.</summary>
    public Vector2 ScreenPoint(EngineHost host)
    {
        if (_object is null && _path is null)
        {
            return _value;
        }

        var obj = _object ?? ScenePath.Find(host, _path!) ?? throw Unusable("is not in the loaded scenes");
        if (obj.IsDestroyed)
        {
            throw Unusable("is destroyed");
        }

        if (!obj.ActiveInHierarchy)
        {
            throw Unusable("is not active");
        }

        if (obj.GetComponent<RectTransform>() is not { } rect)
        {
            throw Unusable("has no interface rectangle");
        }

        var bounds = rect.GetScreenBounds().Intersect(new Rect(0, 0, host.App.ScreenWidth, host.App.ScreenHeight));
        if (bounds.IsEmpty)
        {
            throw Unusable($"is not on the screen (bounds {rect.GetScreenBounds()})");
        }

        return bounds.Position + (bounds.Size * _value);
    }

    public override string ToString() =>
        _object is { } obj ? ScenePath.Of(obj) : _path ?? $"({_value.X:0.#}, {_value.Y:0.#})";

    private InvalidOperationException Unusable(string reason) => new($"[{nameof(PointerTarget)}::{nameof(ScreenPoint)}] {this} {reason}");
}
