using PupShield.RewardServer;

RewardServerApp.Create(args).Run();
