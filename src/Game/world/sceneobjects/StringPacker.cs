using System.IO.Compression;
using System.Text;

namespace Game.World.Sceneobjects;

/// <summary>Text packed for a room property: UTF-8, a zlib stream (RFC 1950) at the default level, standard Base64.</summary>
public static class StringPacker
{
    public static string Pack(string text)
    {
        using var buffer = new MemoryStream();
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(Encoding.UTF8.GetBytes(text));
        }

        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The packed text's original. Throws on text that is not Base64 or not a zlib stream.</summary>
    public static string Unpack(string packed) => UnpackBytes(Convert.FromBase64String(packed));

    public static string UnpackBytes(byte[] bytes)
    {
        using var zlib = new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(zlib, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The packed text's original when it unpacks to at most the given number of bytes; false for text that is not
    /// Base64, not a zlib stream, or that unpacks past the limit (read no further than one byte beyond it).
    /// </summary>
    public static bool TryUnpack(string packed, int maxBytes, out string text)
    {
        text = string.Empty;
        var bytes = new byte[((packed.Length + 3) / 4) * 3];
        if (!Convert.TryFromBase64String(packed, bytes, out var length))
        {
            return false;
        }

        try
        {
            using var zlib = new ZLibStream(new MemoryStream(bytes, 0, length), CompressionMode.Decompress);
            var output = new byte[maxBytes + 1];
            var total = 0;
            int read;
            while (total < output.Length && (read = zlib.Read(output, total, output.Length - total)) > 0)
            {
                total += read;
            }

            if (total > maxBytes)
            {
                return false;
            }

            text = new UTF8Encoding(false, true).GetString(output, 0, total);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            return false;
        }
    }
}
