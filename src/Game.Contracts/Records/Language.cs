namespace Game.Contracts.Records;

/// <summary>The interface language sent at sign-in and with news requests.</summary>
public enum Language : byte
{
    English = 1,
    Russian = 2,
    German = 3,
    Spanish = 4,
    Korean = 5,
    French = 6,
    Portuguese = 7,
    Japanese = 8,
    Italian = 9,
    Chinese = 10,
    Thai = 11,
    Arabic = 12,
    Indonesian = 13,
}
