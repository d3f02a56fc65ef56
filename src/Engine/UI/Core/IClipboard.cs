namespace Engine.UI;

/// <summary>The system clipboard as the interface uses it (text only).</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
