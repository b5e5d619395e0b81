using MMO;
using Varno;

/// <summary>What both SDK start-ups do for the reward program: identify the device, start the module, keep the game's screens and ads out of its way.</summary>
public static class RewardProgramStartup
{
    public static void Start(Action initSucc)
    {
        MMOClientIdentity.Current.DeviceID = UUIDTool.DeviceID;
        MMOClientIdentity.Current.AppID = StaticOtherConfig.AppID;
        MMOModule.Instance.Init(new MMOGameAgent(), initSucc);
        MMOModule.Instance.OnEnter += OnMMOEnter;
        MMOModule.Instance.OnExit += OnMMOExit;
    }

    public static void OnMMOEnter()
    {
        UIMgr.Instance?.SetUIPanelCannotTouch();
        VNGSDKManager.Instance.RemoveNative();
        VNGSDKManager.Instance.HideBanner();
    }

    public static void OnMMOExit() => UIMgr.Instance?.SetUIPanelTouchable();
}
