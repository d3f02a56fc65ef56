using System.Numerics;

namespace Engine.UI;

/// <summary>Creation helpers for interface objects.</summary>
public static class UiObjects
{
    /// <summary>The object's rectangle, added when missing.</summary>
    public static RectTransform EnsureRect(SceneObject obj) =>
        obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>A root object with a canvas and a scaler to a reference resolution.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f)
    {
        var obj = new SceneObject(name);
        EnsureRect(obj);
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        return obj.AddComponent<Canvas>();
    }

    /// <summary>A child object with a rectangle under a parent rectangle.</summary>
    public static RectTransform Create(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        var rect = EnsureRect(obj);
        obj.Transform.SetParent(parent, false);
        return rect;
    }

    public static RectTransform Create(string name, Component parent) => Create(name, parent.Transform);

    /// <summary>A child with a component of the given type (its rectangle is added first).</summary>
    public static T Create<T>(string name, Component parent)
        where T : Component, new()
    {
        var rect = Create(name, parent.Transform);
        return rect.SceneObject.AddComponent<T>();
    }

    /// <summary>Places a rectangle with fixed anchors, pivot, position and size.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
