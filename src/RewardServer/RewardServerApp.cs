using System.Globalization;
using MMO;

namespace PupShield.RewardServer;

/// <summary>Builds the reference reward server: one POST route per API under the server's base address.</summary>
public static class RewardServerApp
{
    public const string DatabaseVariable = "PUPSHIELD_REWARD_DB";
    public const int DefaultMaxBodyBytes = 2 * 1024 * 1024;

    /// <summary>
    /// Reads "--db FILE" (or PUPSHIELD_REWARD_DB), "--MaxBodyBytes N" and the deployment settings asset
    /// beside the binaries (or "--settings FILE"), each cipher value overridable by its environment variable.
    /// </summary>
    public static WebApplication Create(string[] pArgs)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(pArgs);
        IConfiguration config = builder.Configuration;

        string databasePath = config["db"]
            ?? Environment.GetEnvironmentVariable(DatabaseVariable)
            ?? Path.Combine(builder.Environment.ContentRootPath, "App_Data", "reward.db");
        int maxBodyBytes = int.Parse(config["MaxBodyBytes"] ?? DefaultMaxBodyBytes.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        string settingsPath = config["settings"]
            ?? Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json");
        var options = new RewardServerOptions(databasePath, maxBodyBytes, MMODeploymentSettings.Parse(File.ReadAllText(settingsPath)));

        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = maxBodyBytes);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(new RewardStore(databasePath));
        builder.Services.AddSingleton<RewardApi>();

        WebApplication app = builder.Build();
        // No configured address (the game hosting this server itself): the routes sit at the root.
        string basePath = options.Settings.ServerUrl.Length == 0 ? "" : new Uri(options.Settings.ServerUrl).AbsolutePath.TrimEnd('/');
        app.MapPost(basePath + "/{api}", (string api, HttpContext context, RewardApi handler) => handler.Handle(api, context));
        app.Logger.LogInformation("Reward server database: {Path}", Path.GetFullPath(databasePath));
        return app;
    }
}
