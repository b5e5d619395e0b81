using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>A spinner over everything while the program waits for the server.</summary>
public sealed class MMOUIWaiting : MMOUIBase
{
    public float mRotateSpeed = 360;
    public GComponent? mTsfLoading;

    public override void OnInit() => mTsfLoading = Find<GComponent>("loading");

    protected override void Update()
    {
        if (mTsfLoading != null) mTsfLoading.rotation += mRotateSpeed * Time.unscaledDeltaTime;
    }
}
