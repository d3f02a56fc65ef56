namespace Game.Contracts.Records;

/// <summary>The account platform a user signs in with: 1 is the device's own account, every other value a social or portal one.</summary>
public enum Platform : byte
{
    Native = 1,
    AndroidGames = 2,
    IosGames = 3,
    KestroID = 4,
    AuMarketID = 10,
    Virtual = 11,
    Bazaar = 14,
    DistPortal_FL = 15,
    AppShelf = 16,
    FriendBookID = 25,
    ArcadeoID = 35,
    ArcadeoGuest = 36,
    NordGames = 37,
    CreaGamesWeb = 38,
    SocialNetWeb = 39,
    SocialNet2 = 40,
    Volmar = 41,
    WebPortal = 43,
    PortalPush = 50,
    PhoneAppsStore = 51,
    NorthStore = 52,
    PhoneMakerO = 53,
    PhoneMakerV = 54,
    PhoneGallery = 55,
}
