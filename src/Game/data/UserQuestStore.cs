using Game.Server;

namespace Game.Data;

/// <summary>The quests and the user's quests.</summary>
public class UserQuestStore : UserItemRegistry<Quest, UserQuest>
{
}
