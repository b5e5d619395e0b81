using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.Extensions.DependencyInjection.Extensions;
using MMO;

namespace PupShield.RewardServer;

/// <summary>Builds the reference reward server: one POST route per API under the server's base address, and /health.</summary>
public static class RewardServerApp
{
    public const string DatabaseVariable = "PUPSHIELD_REWARD_DB";
    public const string PostgresVariable = "PUPSHIELD_REWARD_POSTGRES";
    public const string HealthPath = "/health";

    private const string InviteByAddressPolicy = "invite-code-entry-by-address";
    private const string LoginByAddressPolicy = "login-by-address";

    /// <summary>
    /// Reads "--postgres CONNECTION" (or PUPSHIELD_REWARD_POSTGRES), else "--db FILE" (or PUPSHIELD_REWARD_DB),
    /// "--MaxBodyBytes N", "--MaxDataChars N", "--InviteAttemptsPerUid N", "--InviteAttemptsPerAddress N", "--LoginsPerAddress N", "--ShutdownSeconds N" and the
    /// deployment settings asset beside the binaries (or "--settings FILE"), each cipher value overridable by its
    /// environment variable.
    /// </summary>
    public static Task<WebApplication> CreateAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(args);
        IConfiguration config = builder.Configuration;

        string? postgres = config["postgres"] ?? Environment.GetEnvironmentVariable(PostgresVariable);
        RewardStoreLocation store = string.IsNullOrEmpty(postgres)
            ? RewardStoreLocation.Sqlite(config["db"]
                ?? Environment.GetEnvironmentVariable(DatabaseVariable)
                ?? Path.Combine(builder.Environment.ContentRootPath, "App_Data", "reward.db"))
            : RewardStoreLocation.Postgres(postgres);
        string settingsPath = config["settings"]
            ?? Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json");
        var defaults = new RewardServerOptions { Store = store, Settings = MMODeploymentSettings.Parse(File.ReadAllText(settingsPath)) };
        RewardServerOptions options = defaults with
        {
            MaxBodyBytes = Number(config, "MaxBodyBytes", defaults.MaxBodyBytes),
            InviteAttemptsPerUid = Number(config, "InviteAttemptsPerUid", defaults.InviteAttemptsPerUid),
            InviteAttemptsPerAddress = Number(config, "InviteAttemptsPerAddress", defaults.InviteAttemptsPerAddress),
            LoginsPerAddress = Number(config, "LoginsPerAddress", defaults.LoginsPerAddress),
            FieldLimits = defaults.FieldLimits with { Data = Number(config, "MaxDataChars", defaults.FieldLimits.Data) },
            ShutdownTimeout = TimeSpan.FromSeconds(Number(config, "ShutdownSeconds", (int)defaults.ShutdownTimeout.TotalSeconds)),
        };
        configure?.Invoke(builder);
        return BuildAsync(builder, options);
    }

    /// <summary>Opens the store (creating its schema) and builds the server on <paramref name="builder"/>.</summary>
    public static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, RewardServerOptions options)
    {
        IRewardStore store = await options.Store.OpenAsync();

        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes);
        // A stop lets the requests in flight finish, up to this long.
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = options.ShutdownTimeout);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<IRewardStore>(_ => store);
        builder.Services.AddSingleton<InviteAttemptLimiter>();
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<RewardApi>();
        builder.Services.AddHealthChecks().AddCheck<RewardStoreHealthCheck>("store");
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(InviteByAddressPolicy, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.InviteAttemptsPerAddress,
                    Window = options.InviteAttemptWindow,
                    QueueLimit = 0,
                }));
            // Every login can make a record: unlimited, one address could make fresh uids without end.
            limiter.AddPolicy(LoginByAddressPolicy, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.LoginsPerAddress,
                    Window = options.LoginWindow,
                    QueueLimit = 0,
                }));
        });

        WebApplication app = builder.Build();
        app.UseRateLimiter();
        // No configured address (the game hosting this server itself): the routes sit at the root.
        string basePath = options.Settings.ServerUrl.Length == 0 ? "" : new Uri(options.Settings.ServerUrl).AbsolutePath.TrimEnd('/');
        app.MapPost(basePath + "/{api}", (string api, HttpContext context, RewardApi handler) => handler.Handle(api, context));
        app.MapPost(basePath + "/SetMyInvite", (HttpContext context, RewardApi handler) => handler.Handle("SetMyInvite", context))
            .RequireRateLimiting(InviteByAddressPolicy);
        app.MapPost(basePath + "/Login", (HttpContext context, RewardApi handler) => handler.Handle("Login", context))
            .RequireRateLimiting(LoginByAddressPolicy);
        app.MapHealthChecks(HealthPath);
        app.Logger.LogInformation("Reward server store: {Store}", store.Description);
        return app;
    }

    private static int Number(IConfiguration config, string key, int fallback) =>
        config[key] is { } text ? int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture) : fallback;
}
