namespace Game.Social.Groups;

/// <summary>Why a member left a group.</summary>
public enum GroupLeaveReason : byte
{
    Common = 0,
    Exclude = 1,
    ExcludeInactive = 2,
}
