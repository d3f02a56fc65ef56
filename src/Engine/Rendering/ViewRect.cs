namespace Engine.Rendering;

/// <summary>The pixels a camera draws into within a target: x and y of the lower-left corner (y up), width and height.</summary>
public readonly record struct ViewRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public float Aspect => Height > 0 ? Width / (float)Height : 1f;

    /// <summary>The part of a target of a size that a camera's viewport rectangle covers, cut to the target.</summary>
    public static ViewRect Of(Camera camera, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var rect = camera.Rect;
        var x = (int)MathF.Round(Math.Clamp(rect.X, 0f, 1f) * targetWidth);
        var y = (int)MathF.Round(Math.Clamp(rect.Y, 0f, 1f) * targetHeight);
        var w = Math.Min(Math.Max(1, (int)MathF.Round(targetWidth * rect.Z)), targetWidth - x);
        var h = Math.Min(Math.Max(1, (int)MathF.Round(targetHeight * rect.W)), targetHeight - y);
        return new ViewRect(x, y, w, h);
    }
}
