using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Builds and starts the game server, standalone (<c>dotnet run --project src/Server -- --urls URL --db
/// FILE</c>) or inside the desktop program (<see cref="StartAsync"/>).</summary>
public static class GameServer
{
    /// <summary>The path every game endpoint sits under.</summary>
    public const string PathPrefix = "/rank_service";

    /// <summary>The address the standalone server listens on when none is given.</summary>
    public const string DefaultUrl = "http://127.0.0.1:8087";

    /// <summary>Log categories that write request lines, queries included.</summary>
    private static readonly string[] QuietCategories = ["Microsoft.AspNetCore.Hosting.Diagnostics", "Microsoft.AspNetCore.HttpLogging"];

    private static readonly Dictionary<string, string> Switches = new() { ["--db"] = ServerSettings.Section + ":Database" };

    /// <summary>The standalone server, from the command line.</summary>
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Configuration.AddCommandLine(args, Switches);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(builder.Configuration["ASPNETCORE_URLS"]))
            builder.WebHost.UseUrls(DefaultUrl);
        var app = Build(builder);
        // The database is opened, and its schema brought up to date, before the first request: a fault there
        // stops the server at once.
        app.Services.GetRequiredService<IGameDatabase>().Open().Dispose();
        return app;
    }

    /// <summary>Starts a server inside this process on 127.0.0.1 only, on <paramref name="port"/> (0 picks a free
    /// one), storing into <paramref name="dbPath"/>, which is opened before this returns. <paramref name="settings"/>
    /// override the defaults by configuration key (e.g. "Server:LatestVersion"); without "Server:ProviderKey" the
    /// key is the one kept beside the database (made at the first start), and so is the store key without
    /// "Server:StoreKey". <paramref name="logging"/> may send the server's log lines elsewhere; <paramref name="time"/>
    /// is the server's clock (the system's unless given).</summary>
    public static async Task<RunningServer> StartAsync(string dbPath, int port = 0,
        IReadOnlyDictionary<string, string?>? settings = null, Action<ILoggingBuilder>? logging = null,
        TimeProvider? time = null, CancellationToken cancel = default)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            ApplicationName = typeof(GameServer).Assembly.GetName().Name,
        });
        var values = new Dictionary<string, string?>(settings ?? new Dictionary<string, string?>())
        {
            [ServerSettings.Section + ":Database"] = dbPath,
        };
        const string keySetting = ServerSettings.Section + ":" + nameof(ServerSettings.ProviderKey);
        if (string.IsNullOrEmpty(values.GetValueOrDefault(keySetting))) values[keySetting] = ProviderKeyFile.LoadOrCreate(ProviderKeyFile.BesideDatabase(dbPath));
        const string storeKeySetting = ServerSettings.Section + ":" + nameof(ServerSettings.StoreKey);
        if (string.IsNullOrEmpty(values.GetValueOrDefault(storeKeySetting)))
            values[storeKeySetting] = ProviderKeyFile.LoadOrCreate(ProviderKeyFile.BesideDatabase(dbPath, ProviderKeyFile.StoreKeyExtension));
        builder.Configuration.AddInMemoryCollection(values);
        builder.WebHost.ConfigureKestrel(o =>
        {
            // Endpoints from the environment or a settings file beside the program would open the game's own
            // server to the network; inside the game it listens on loopback only.
            o.Configure(new ConfigurationBuilder().Build());
            o.Listen(IPAddress.Loopback, port);
        });
        logging?.Invoke(builder.Logging);
        if (time is not null) builder.Services.AddSingleton(time);
        var app = Build(builder);
        try
        {
            app.Services.GetRequiredService<IGameDatabase>().Open().Dispose();
            await app.StartAsync(cancel);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, address.TrimEnd('/'), values[keySetting]!) { StoreKey = values[storeKeySetting]! };
    }

    private static WebApplication Build(WebApplicationBuilder builder)
    {
        ConfigureLogging(builder.Logging);
        builder.Services.AddOptions<ServerSettings>().Bind(builder.Configuration.GetSection(ServerSettings.Section));
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<IGameDatabase>(services =>
            string.IsNullOrEmpty(services.GetRequiredService<IOptions<ServerSettings>>().Value.PostgreSql)
                ? ActivatorUtilities.CreateInstance<SqliteDatabase>(services)
                : ActivatorUtilities.CreateInstance<PostgresDatabase>(services));
        builder.Services.AddSingleton<WriteBatcher>();
        builder.Services.AddSingleton<PlayerStore>();
        builder.Services.AddSingleton<OrderStore>();
        builder.Services.AddSingleton<LabRankStore>();
        builder.Services.AddSingleton<SessionStore>();
        builder.Services.AddSingleton<SharedRateCounts>();
        builder.Services.AddSingleton<PasswordHasher>();
        builder.Services.AddSingleton<GoodsCatalogue>();
        builder.Services.AddSingleton<ConfiguredGifts>();
        builder.Services.AddSingleton<MailStore>();
        builder.Services.AddSingleton<RankStore>();
        builder.Services.AddSingleton<GiftCodeStore>();
        builder.Services.AddSingleton<HomeContent>();
        builder.Services.AddSingleton<HomeStore>();
        builder.Services.AddHostedService<HomeBots>();
        builder.Services.TryAddSingleton<IProviderVerifier, SignedAssertionVerifier>();
        builder.Services.AddRateLimiter(_ => { }).AddOptions<RateLimiterOptions>()
            .Configure<IOptions<ServerSettings>, SharedRateCounts>((o, s, counts) => RateLimits.Configure(o, s.Value.RateLimit, counts));
        builder.WebHost.ConfigureKestrel((context, kestrel) =>
        {
            var s = context.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestLineSize = s.MaxRequestLineBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 64 * 1024;
            kestrel.Limits.MaxRequestBufferSize = s.MaxRequestLineBytes + 64 * 1024;
        });

        var app = builder.Build();
        if (ProviderAssertion.ParseKey(app.Services.GetRequiredService<IOptions<ServerSettings>>().Value.ProviderKey) is null)
            app.Logger.LogWarning("No provider key is set ({Setting}): sign-ins with Google, Facebook or Apple are refused",
                ServerSettings.Section + ":" + nameof(ServerSettings.ProviderKey));
        // Mail and gift codes are checked now, so a bad one is reported when the server starts.
        app.Services.GetRequiredService<ConfiguredGifts>();
        app.UseRateLimiter();
        var group = app.MapGroup(PathPrefix).AddEndpointFilter<ErrorFilter>();
        SignInEndpoints.Map(group);
        AccountEndpoints.Map(group);
        SaveEndpoint.Map(group);
        MailEndpoint.Map(group);
        RankEndpoints.Map(group);
        GiftCodeEndpoint.Map(group);
        LabRankEndpoint.Map(group);
        InfoEndpoints.Map(app, group);
        PurchaseEndpoints.Map(group);
        AppleBindEndpoint.Map(group);
        HomeEndpoints.Map(group);
        HubEndpoints.Map(group);
        LogEndpoints.Map(group);
        NotServedEndpoints.Map(group);
        return app;
    }

    /// <summary>The framework's request log writes whole request lines, and a query carries records and
    /// passwords: those categories stay silent whatever the configuration says.</summary>
    private static void ConfigureLogging(ILoggingBuilder logging)
    {
        logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        logging.AddFilter("Microsoft.AspNetCore.HttpLogging", LogLevel.None);
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A level configured for one provider outranks any rule for all providers, so every provider the
        // configuration names is silenced too, and no configured rule may turn these categories back on.
        logging.Services.PostConfigure<LoggerFilterOptions>(options =>
        {
            var providers = options.Rules.Select(r => r.ProviderName).Append(null).Distinct().ToList();
            foreach (var rule in options.Rules.Where(IsAboutQuietCategory).ToList()) options.Rules.Remove(rule);
            foreach (var provider in providers)
                foreach (var category in QuietCategories)
                    options.Rules.Add(new LoggerFilterRule(provider, category, LogLevel.None, null));
        });
    }

    private static bool IsAboutQuietCategory(LoggerFilterRule rule) =>
        rule.CategoryName is { } name && QuietCategories.Any(q => name.StartsWith(q, StringComparison.OrdinalIgnoreCase));
}
