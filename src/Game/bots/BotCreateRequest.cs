using Game.Contracts.Records;


namespace Game.Bots;

/// <summary>A bot the pool is asked to create: its difficulty rule, the networked object to make and its team.</summary>
public readonly record struct BotCreateRequest(BotRule Rule, string ObjectPath, int Team);
