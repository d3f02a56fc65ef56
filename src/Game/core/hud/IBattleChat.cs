namespace Game.Core.Hud;

/// <summary>The battle's chat, which also reports kills to every client.</summary>
public interface IBattleChat
{
    void SendKillMessage(int killerId, int victimId);
}
