using System.Diagnostics.CodeAnalysis;
using Game.Contracts.Records;

namespace Game.Data;

/// <summary>The quests and the user's quests.</summary>
public class UserQuestStore : UserItemRegistry<Quest, UserQuest>
{
    /// <summary>A new list of the catalog quests of the user's quests in that state whose catalog quest has that type, in the user's order.</summary>
    public List<Quest> GetQuests(QuestType type, QuestState state)
    {
        var quests = new List<Quest>();
        foreach (var userQuest in UserItems)
        {
            if (Matches(userQuest, type, state, out var quest))
            {
                quests.Add(quest);
            }
        }

        return quests;
    }

    /// <summary>The catalog quest of the first user quest in that state whose catalog quest has that type.</summary>
    public bool TryGetQuest(QuestType type, QuestState state, [NotNullWhen(true)] out Quest? quest)
    {
        foreach (var userQuest in UserItems)
        {
            if (Matches(userQuest, type, state, out quest))
            {
                return true;
            }
        }

        quest = null;
        return false;
    }

    private bool Matches(UserQuest? userQuest, QuestType type, QuestState state, [NotNullWhen(true)] out Quest? quest)
    {
        quest = userQuest is not null && userQuest.State == state ? GetById(userQuest.QuestId) : null;
        if (quest is not null && quest.Type == type)
        {
            return true;
        }

        quest = null;
        return false;
    }
}
