using Engine.Localization;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Server;
using Game.Server.Api;

namespace Game.Data;

/// <summary>The pets with their levels and the user's pets with their devotion and the names the user gave them.</summary>
public class PetRegistry : LeveledUserItemRegistry<Pet, UserPet, PetLevel>
{
    /// <summary>
    /// Cleans the name and, when it is valid, asks the server to rename the pet; true when the request was sent.
    /// Invalid names are answered here with a message; a server error shows its name.
    /// </summary>
    public bool RenamePet(string? name, short petId, Action? onFailure, Action? onSuccess)
    {
        var cleaned = TextUtils.CleanText(name);
        string messageKey;
        if (string.IsNullOrWhiteSpace(cleaned) || BadWordsChecker.ContainsBadWord(cleaned))
        {
            messageKey = "invalid_name";
        }
        else if (cleaned.Length > 1)
        {
            PetsApi.ChangeNick(cleaned, petId).Subscribe(code =>
            {
                if (code != ErrorCode.NotError)
                {
                    MessageBanner.Show(code.Sentence());
                    onFailure?.Invoke();
                    return;
                }

                SetNickName(cleaned, petId);
                onSuccess?.Invoke();
            });
            return true;
        }
        else
        {
            messageKey = "0865";
        }

        MessageBanner.Show(Localization.GetText(messageKey, false));
        onFailure?.Invoke();
        return false;
    }

    public void SetNickName(string? name, short petId)
    {
        if (GetUserItem(petId) is { } pet)
        {
            pet.NickName = name;
        }
    }

    /// <summary>Takes the devotion of every held pet the answer names; other entries are ignored.</summary>
    public void ApplyPetAction(PetActionResponse? response)
    {
        if (response?.DevotionChanges is not { } changes)
        {
            return;
        }

        foreach (var (petId, devotion) in changes)
        {
            if (GetUserItem(petId) is { } pet)
            {
                pet.Devotion = devotion;
            }
        }
    }

    /// <summary>The level update and reports, then the devotion; the user's name for the pet stays.</summary>
    public override void UpdateUserItem(UserPet held, UserPet incoming)
    {
        base.UpdateUserItem(held, incoming);
        held.Devotion = incoming.Devotion;
    }
}
