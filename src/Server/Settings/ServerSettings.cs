namespace Server;

/// <summary>What the game server reads from its configuration section "Server". Every value has a default, so
/// the server runs with no configuration at all; the one secret is <see cref="ProviderKey"/>.</summary>
public sealed class ServerSettings
{
    public const string Section = "Server";

    /// <summary>The SQLite database file, the store unless <see cref="PostgreSql"/> is set.</summary>
    public string Database { get; set; } = "game-server.db";

    /// <summary>A PostgreSQL connection string (Npgsql's form, e.g. "Host=db;Database=game;Username=game"): the
    /// server stores there instead of the SQLite file, and several servers may share it. It may carry a
    /// password: give it in the environment (Server__PostgreSql), never in the repository; it is never logged.</summary>
    public string PostgreSql { get; set; } = "";

    /// <summary>The newest client version code; an older client is told to update.</summary>
    public int LatestVersion { get; set; } = 1;

    /// <summary>The newest client version's name, sent beside the code.</summary>
    public string VersionName { get; set; } = "1.0.0";

    /// <summary>Where an older client downloads the new one.</summary>
    public string UpdateAddress { get; set; } = "";

    /// <summary>The announcement shown when the game starts.</summary>
    public string Notice { get; set; } = "Welcome back, commander. New chapters are on their way.";

    /// <summary>The update notes beside the announcement.</summary>
    public string UpdateInfo { get; set; } = "Version 1.0.0: the first release.";

    /// <summary>1 shows the gift-code entry in the settings, 0 hides it.</summary>
    public int GiftCodeState { get; set; }

    /// <summary>Rows of the season-pass reward track.</summary>
    public List<SeasonPassReward> SeasonPassRewards { get; set; } = [];

    /// <summary>Shortest account id accepted for an anonymous sign-in (no password, no provider assertion).
    /// Such an id is the only thing that proves who a caller is, so it must be long and random, never a
    /// device id.</summary>
    public int MinAccountLength { get; set; } = 16;

    /// <summary>The key provider sign-in assertions are checked under (Base64 of at least 32 random bytes). A
    /// secret: set it in the environment or a protected settings file, never in the repository. Empty refuses
    /// every sign-in with Google, Facebook or Apple; a server embedded in the game makes its own.</summary>
    public string ProviderKey { get; set; } = "";

    /// <summary>How long a provider sign-in assertion stays good after it was issued.</summary>
    public int ProviderAssertionMinutes { get; set; } = 10;

    /// <summary>Longest account id, password or nickname accepted.</summary>
    public int MaxTextLength { get; set; } = 128;

    /// <summary>Longest record payload (Base64 characters) accepted in a query.</summary>
    public int MaxPayloadChars { get; set; } = 256 * 1024;

    /// <summary>Largest record, in bytes of JSON, a payload may decompress to.</summary>
    public int MaxRecordBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>A session token that has not been used for this long is refused.</summary>
    public int SessionIdleMinutes { get; set; } = 24 * 60;

    /// <summary>Rounds of the password hash.</summary>
    public int PasswordIterations { get; set; } = 100_000;

    /// <summary>The key store receipts are checked under (Base64 of at least 32 random bytes). A secret: set it in
    /// the environment or a protected settings file, never in the repository. Empty refuses every purchase; a
    /// server embedded in the game makes its own and keeps it beside its database.</summary>
    public string StoreKey { get; set; } = "";

    /// <summary>The store product ids the server takes orders for; empty sells the game's shipped table.</summary>
    public List<string> StoreProducts { get; set; } = [];

    /// <summary>How far the time an order request was signed at may lie from the server's clock.</summary>
    public int OrderSignatureMinutes { get; set; } = 5;

    /// <summary>How long after its order a purchase's receipt is still taken (a purchase left under way is
    /// finished when the game starts again).</summary>
    public int StoreReceiptHours { get; set; } = 72;

    /// <summary>The store ids on sale: <see cref="StoreProducts"/>, or the shipped table's.</summary>
    public IReadOnlyList<string> ProductsOnSale => StoreProducts.Count > 0 ? StoreProducts : ShippedStoreProducts;

    /// <summary>The store product ids of the game's product table as shipped.</summary>
    public static readonly IReadOnlyList<string> ShippedStoreProducts =
    [
        "com.roomshooter.gems60", "com.roomshooter.gems330", "com.roomshooter.gems720", "com.roomshooter.gems1560",
        "com.roomshooter.gems4200", "com.roomshooter.gems9000", "com.roomshooter.hero3", "com.roomshooter.hero4",
        "com.roomshooter.hero6", "com.roomshooter.hero5", "com.roomshooter.seasonpass", "com.roomshooter.nobanner",
        "com.roomshooter.noads", "com.roomshooter.keys11", "com.roomshooter.tagsgold", "com.roomshooter.tagsdiamond",
        "com.roomshooter.tagsking", "com.roomshooter.tagslegend", "com.roomshooter.tagsepic", "com.roomshooter.monthcard",
        "com.roomshooter.levelfunds", "com.roomshooter.firegun", "com.roomshooter.firegunfirst", "com.roomshooter.icegun",
        "com.roomshooter.icegunfirst", "com.roomshooter.skin8", "com.roomshooter.supervalue", "com.roomshooter.pacific",
        "com.roomshooter.pacific10", "com.roomshooter.skin7", "com.roomshooter.energy700", "com.roomshooter.robot1",
    ];

    public RateLimitSettings RateLimit { get; set; } = new();

    /// <summary>The mail every player finds once; its texts are words of the game's string table, so it reads
    /// in the player's language.</summary>
    public MailSetting WelcomeMail { get; set; } = new()
    {
        Key = "welcome",
        SendName = "#21905",
        Subject = "#21906",
        Content = "#21907",
        Items = "1001:2000;1002:50;1035:5",
        KeepDays = 0,
    };

    /// <summary>Operators' mail, each delivered once to each player it names.</summary>
    public List<MailSetting> Mails { get; set; } = [];

    /// <summary>How long a taken mail is answered again to a repeated take of all mail, so that a take whose
    /// reply was lost and is sent again gets the same goods (the game grants each mail once).</summary>
    public int MailRetakeMinutes { get; set; } = 10;

    /// <summary>Gift codes the server redeems.</summary>
    public List<GiftCodeSetting> GiftCodes { get; set; } = [];

    /// <summary>The game's goods table (GoodsConfig.xml): mail and codes may name only goods it lists. Empty finds
    /// content/Config/GoodsConfig.xml beside the program or in a folder above it.</summary>
    public string GoodsTable { get; set; } = "";

    /// <summary>The game's content folder (the one holding Config/ExpConfig.xml and HomeEditorItemConfig.xml), which the
    /// home base's levels and bot bases are read from. Empty finds "content" beside the program or in a folder above it.</summary>
    public string ContentFolder { get; set; } = "";

    public HomeSettings Home { get; set; } = new();

    /// <summary>The longest request line Kestrel takes: a whole record travels in the query, and percent
    /// encoding can triple its length.</summary>
    public int MaxRequestLineBytes => MaxPayloadChars * 3 + 16 * 1024;
}
