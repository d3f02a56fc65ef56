using System.Text;

namespace Game.Server.Session;

/// <summary>A short server text: byte 2 is its length N in bytes, bytes 3 … 3+N−1 its UTF-8 text.</summary>
public static class FastMessage
{
    public const int MaxFrameLength = 33;

    /// <summary>The text, or empty text when the frame is unusable.</summary>
    public static string ReadResponse(byte[] frame)
    {
        if (frame.Length > MaxFrameLength)
        {
            Options.Logger?.Info("FastMessage too long");
            return string.Empty;
        }

        if (frame.Length <= 2 || frame[2] == 0 || 3 + frame[2] > frame.Length)
        {
            Options.Logger?.Info("FastMessage too short");
            return string.Empty;
        }

        return Encoding.UTF8.GetString(frame, 3, frame[2]);
    }
}
