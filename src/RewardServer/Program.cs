using PupShield.RewardServer;

WebApplication app = await RewardServerApp.CreateAsync(args);
await app.RunAsync();
