namespace Engine.UI;

/// <summary>The picture drawn where a picture was asked for and is missing: a grey square with a white question mark.</summary>
internal static class StandInPicture
{
    public const int Size = 64;

    // A 5 x 7 question mark, drawn in cells of 6 pixels at the square's middle.
    private static readonly string[] Mark =
    [
        ".###.",
        "#...#",
        "....#",
        "...#.",
        "..#..",
        ".....",
        "..#..",
    ];

    public static byte[] Pixels()
    {
        const int cell = 6;
        var left = (Size - (Mark[0].Length * cell)) / 2;
        var top = (Size - (Mark.Length * cell)) / 2;
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var edge = x < 3 || y < 3 || x >= Size - 3 || y >= Size - 3;
                var row = (y - top) / cell;
                var column = (x - left) / cell;
                var inMark = y >= top && x >= left && row < Mark.Length && column < Mark[0].Length && Mark[row][column] == '#';
                var shade = inMark ? (byte)240 : edge ? (byte)90 : (byte)128;
                var i = ((y * Size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = shade;
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }
}
