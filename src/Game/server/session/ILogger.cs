namespace Game.Server.Session;

/// <summary>The session library's logger.</summary>
public interface ILogger
{
    void Error(string text);

    void Info(string text);
}
