/*
 * Hands the arguments to RunAsync and returns its result as exit code.
 */
using PupShield.RewardServer;

return await RewardServerCommandLine.RunAsync(args);
