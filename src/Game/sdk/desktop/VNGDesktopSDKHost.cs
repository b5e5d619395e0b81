using System.Numerics;
using Engine.Core;
using Engine.Render;

namespace Varno;

/// <summary>The desktop edition's hidden helper object: passes focus changes to the SDK's pause/resume notices and shakes the camera for vibration.</summary>
public class VNGDesktopSDKHost : Component
{
    private Camera? shaken;
    private Vector3 rest;
    private float shakeLeft;
    private float shakeLength;
    private int shakeFrames;

    /// <summary>Hears pause (false) and resume (true) as the native SDK would report them.</summary>
    public Action<bool>? FocusChanged;

    public bool IsShaking => shakeLeft > 0;

    /// <summary>Shakes the main camera for <paramref name="milliseconds"/>; a new shake replaces a running one.</summary>
    public void Shake(long milliseconds)
    {
        StopShake();
        var cam = Camera.main;
        if (cam == null || milliseconds <= 0) return;
        shaken = cam;
        rest = cam.transform.position;
        shakeLength = shakeLeft = milliseconds / 1000f;
        shakeFrames = 0;
    }

    public void StopShake()
    {
        if (Alive(shaken)) shaken!.transform.position = rest;
        shaken = null;
        shakeLeft = 0;
    }

    protected override void Update()
    {
        if (shakeLeft <= 0) return;
        if (!Alive(shaken))
        {
            shaken = null;
            shakeLeft = 0;
            return;
        }
        shakeLeft -= Time.unscaledDeltaTime;
        if (shakeLeft <= 0)
        {
            StopShake();
            return;
        }
        // A fading wobble; phases counted from the shake's start rather than random numbers or the run's frame count
        // keep a round's ending the same whenever in the run it is played.
        var strength = 0.12f * shakeLeft / shakeLength;
        var f = ++shakeFrames;
        shaken!.transform.position = rest + new Vector3(MathF.Sin(f * 2.1f) * strength, MathF.Cos(f * 2.9f) * strength, 0);
    }

    protected override void OnApplicationFocus(bool hasFocus) => FocusChanged?.Invoke(hasFocus);
}
