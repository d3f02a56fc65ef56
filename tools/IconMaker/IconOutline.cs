using Game.Core.Config;

namespace IconMaker;

/// <summary>
/// A soft pale rim around an icon's silhouette, under the picture: dark models (the guns) then still read on the
/// interface's dark slots. The rim takes the cover of the nearest covered pixels within its width.
/// </summary>
public static class IconOutline
{
    public const int Width = 3;
    public const float Strength = 0.6f;
    private const byte RimR = 226, RimG = 232, RimB = 242;

    public static Texture2D Apply(Texture2D source)
    {
        var result = new Texture2D(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                var (r, g, b, a) = source.GetPixel(x, y);
                var rim = RimCover(source, x, y) * Strength / 255f;
                var top = a / 255f;
                var cover = top + (rim * (1f - top));
                if (cover <= 0f)
                {
                    result.SetPixel(x, y, 0, 0, 0, 0);
                    continue;
                }

                byte Mix(byte own, byte pale) => (byte)Math.Round(((own * top) + (pale * rim * (1f - top))) / cover);
                result.SetPixel(x, y, Mix(r, RimR), Mix(g, RimG), Mix(b, RimB), (byte)Math.Round(cover * 255f));
            }
        }

        return result;
    }

    private static int RimCover(Texture2D source, int x, int y)
    {
        var most = 0;
        for (var dy = -Width; dy <= Width; dy++)
        {
            for (var dx = -Width; dx <= Width; dx++)
            {
                var (nx, ny) = (x + dx, y + dy);
                if ((dx * dx) + (dy * dy) > Width * Width || nx < 0 || ny < 0 || nx >= source.Width || ny >= source.Height)
                {
                    continue;
                }

                most = Math.Max(most, source.GetPixel(nx, ny).A);
            }
        }

        return most;
    }
}
