using System.ComponentModel.DataAnnotations;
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
    /// environment variable; any of them may come from appsettings.json or the environment as well.
    /// </summary>
    /// <exception cref="RewardServerStartException">A setting is malformed or out of range, the store cannot be opened, or
    /// the development keys are in use outside the Development environment.</exception>
    public static Task<WebApplication> CreateAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        // Its appsettings.json sits beside its binaries; the server finds it whatever folder it is started from.
        WebApplicationBuilder builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Under systemd: readiness and stopping reported to it, log lines in the journal's format; elsewhere nothing changes.
        builder.Host.UseSystemd();
        RewardServerConfiguration configuration = Read(builder.Configuration);

        string? postgres = configuration.Postgres ?? Environment.GetEnvironmentVariable(PostgresVariable);
        RewardStoreLocation store = string.IsNullOrEmpty(postgres)
            ? RewardStoreLocation.Sqlite(configuration.Db
                ?? Environment.GetEnvironmentVariable(DatabaseVariable)
                ?? Path.Combine(Directory.GetCurrentDirectory(), "App_Data", "reward.db"))
            : RewardStoreLocation.Postgres(postgres);
        MMODeploymentSettings settings = ReadSettings(configuration.Settings
            ?? Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json"));
        if (!builder.Environment.IsDevelopment() && ShippedKeys.InUse(settings) is { Count: > 0 } shipped)
        {
            throw new RewardServerStartException(
                $"the development keys shipped in the repository are in use ({string.Join(", ", shipped)}) and the environment is {builder.Environment.EnvironmentName}, not Development; " +
                $"set your own in the environment ({MMODeploymentSettings.AesKeyVariable}: 16 ASCII characters, {MMODeploymentSettings.AesIVVariable}: 16 digits, " +
                $"{MMODeploymentSettings.UserDataKeyVariable}: 8 letters) or in a settings file of your own (--settings FILE), and give the game the same values");
        }
        var defaults = new RewardServerOptions { Store = store, Settings = settings };
        RewardServerOptions options = defaults with
        {
            MaxBodyBytes = configuration.MaxBodyBytes,
            InviteAttemptsPerUid = configuration.InviteAttemptsPerUid,
            InviteAttemptsPerAddress = configuration.InviteAttemptsPerAddress,
            LoginsPerAddress = configuration.LoginsPerAddress,
            FieldLimits = defaults.FieldLimits with { Data = configuration.MaxDataChars },
            ShutdownTimeout = TimeSpan.FromSeconds(configuration.ShutdownSeconds),
        };
        configure?.Invoke(builder);
        return OpenAsync(builder, options);
    }

    /// <summary>The start-up settings bound from every configuration source and checked; a bad one stops the start.</summary>
    public static RewardServerConfiguration Read(IConfiguration config)
    {
        RewardServerConfiguration configuration;
        try
        {
            configuration = config.Get<RewardServerConfiguration>() ?? new RewardServerConfiguration();
        }
        catch (InvalidOperationException e)
        {
            throw new RewardServerStartException(e.InnerException?.Message is { } why ? $"{e.Message} ({why})" : e.Message, e);
        }
        var failures = new List<ValidationResult>();
        if (!Validator.TryValidateObject(configuration, new ValidationContext(configuration), failures, validateAllProperties: true))
        {
            throw new RewardServerStartException(string.Join("; ", failures.Select(f => f.ErrorMessage)));
        }
        return configuration;
    }

    private static MMODeploymentSettings ReadSettings(string path)
    {
        try
        {
            return MMODeploymentSettings.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new RewardServerStartException($"cannot read the settings {path}: {e.Message}", e);
        }
    }

    // A store that cannot be opened is the operator's to mend, as a bad setting is.
    private static async Task<WebApplication> OpenAsync(WebApplicationBuilder builder, RewardServerOptions options)
    {
        try
        {
            return await BuildAsync(builder, options);
        }
        catch (Exception e) when (e is Npgsql.NpgsqlException or System.Net.Sockets.SocketException or Microsoft.Data.Sqlite.SqliteException
                                       or IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new RewardServerStartException($"cannot open the store ({(options.Store.PostgresConnectionString != null ? "--postgres" : options.Store.SqlitePath)}): {e.Message}", e);
        }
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
            limiter.AddPolicy(InviteByAddressPolicy, PerAddress(options.InviteAttemptsPerAddress, options.InviteAttemptWindow));
            // Every login can make a record: unlimited, one address could make fresh uids without end.
            limiter.AddPolicy(LoginByAddressPolicy, PerAddress(options.LoginsPerAddress, options.LoginWindow));
        });

        WebApplication app = builder.Build();
        app.UseRateLimiter();
        // No configured address (the game hosting this server itself): the routes sit at the root.
        string basePath = options.Settings.ServerUrl.Length == 0 ? "" : new Uri(options.Settings.ServerUrl).AbsolutePath.TrimEnd('/');
        // One route per API, so a path that names no API is not found and none falls through to another's handler.
        app.MapPost(basePath + "/Login", (HttpContext context, RewardApi api) => api.Login(context))
            .RequireRateLimiting(LoginByAddressPolicy);
        app.MapPost(basePath + "/SetData", (HttpContext context, RewardApi api) => api.SetData(context));
        app.MapPost(basePath + "/SetLevel", (HttpContext context, RewardApi api) => api.SetLevel(context));
        app.MapPost(basePath + "/SetRoblox", (HttpContext context, RewardApi api) => api.SetRoblox(context));
        app.MapPost(basePath + "/SetMyInvite", (HttpContext context, RewardApi api) => api.SetMyInvite(context))
            .RequireRateLimiting(InviteByAddressPolicy);
        app.MapPost(basePath + "/InviteSuccess", (HttpContext context, RewardApi api) => api.InviteSuccess(context));
        app.MapPost(basePath + "/GetQueueIndex", (HttpContext context, RewardApi api) => api.GetQueueIndex(context));
        app.MapPost(basePath + "/RemoveUser", (HttpContext context, RewardApi api) => api.RemoveUser(context));
        app.MapHealthChecks(HealthPath);
        app.Logger.LogInformation("Reward server store: {Store}", store.Description);
        return app;
    }

    // A fixed window of requests for each client address; over it, the request is refused at once.
    private static Func<HttpContext, RateLimitPartition<string>> PerAddress(int limit, TimeSpan window) =>
        context => RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "",
            _ => new FixedWindowRateLimiterOptions { PermitLimit = limit, Window = window, QueueLimit = 0 });
}
