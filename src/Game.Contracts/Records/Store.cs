namespace Game.Contracts.Records;

/// <summary>The store or portal a build is distributed through (13 is the development environment); value names are used as text.</summary>
public enum Store : byte
{
    Unknown = 1,
    AndroidStore = 2,
    IOS = 3,
    Kestro = 4,
    AuMarket = 10,
    Virtual = 11,
    Editor = 13,
    Bazaar = 14,
    DistPortal = 15,
    AppShelf = 16,
    FriendBook = 25,
    Arcadeo = 35,
    NordGames = 37,
    CreaGamesWeb = 38,
    SocialNetWeb = 39,
    SocialNet2 = 40,
    Volmar = 41,
    VolmarAndroidPremium = 42,
    WebPortal = 43,
    PortalPush = 50,
    PhoneAppsStore = 51,
    NorthStore = 52,
    PhoneMakerO = 53,
    PhoneMakerV = 54,
    PhoneGallery = 55,
}
