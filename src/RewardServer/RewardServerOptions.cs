using MMO;

namespace PupShield.RewardServer;

/// <summary>What one server instance runs with: its database file, body limit and the shared cipher settings.</summary>
public sealed record RewardServerOptions(string DatabasePath, int MaxBodyBytes, MMODeploymentSettings Settings);
