/*
 * Checks the two logging switches: IsDebugLog set to false drops debug and warning lines but lets
 * errors through, while SetEngineLogger(false) drops errors too.
 */
using System.Diagnostics;
using Varno;

namespace PupShield.Tests.Sdk.Config;

public class VNGDebuggerTests
{
    [Fact]
    public void The_debug_switch_silences_debug_and_warning_lines_but_not_errors()
    {
        using var sandbox = new ConfigSandbox();
        try
        {
            StaticOtherConfig.IsDebugLog = false;
            VNGDebugger.LogDebug("debug");
            VNGDebugger.LogWarning("warning");
            VNGDebugger.LogError("error");
            StaticOtherConfig.IsDebugLog = true;
            VNGDebugger.LogWarning("warning again");
            VNGDebugger.SetEngineLogger(false);
            VNGDebugger.LogError("while the engine log is off");
        }
        finally
        {
            // Both switches are static, so they are restored even when a call throws.
            StaticOtherConfig.IsDebugLog = true;
            VNGDebugger.SetEngineLogger(true);
        }

        // Five calls leave two entries; the error carries a prefix, the warning none.
        Assert.Equal([(TraceLevel.Error, "[Error] error"), (TraceLevel.Warning, "warning again")], sandbox.Log);
    }
}
