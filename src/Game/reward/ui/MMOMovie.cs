/*
 * Runs the intro movie's two timers, one revealing the skip button and one ending the movie. Init
 * starts them, and both the button and the second timer end in Over.
 */
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The intro movie: skippable after 3 seconds, over by itself after 21.</summary>
public sealed class MMOMovie : MMOUIBase
{
    public const float SkipAfter = 3f;
    public const float OverAfter = 21f;

    public Action? mDelOver;
    public GButton? mBtnSkip;
    private Coroutine? mSkipCall;
    private Coroutine? mOverCall;

    public override void OnInit()
    {
        mBtnSkip = Find<GButton>("btnSkip");
        BindBtn(mBtnSkip, Over);
    }

    public void Init(Action? pDelOver)
    {
        mDelOver = pDelOver;
        mBtnSkip!.visible = false;
        // Timers of an earlier Init are stopped, so they cannot end the restarted movie early.
        StopCoroutine(mSkipCall);
        StopCoroutine(mOverCall);
        mSkipCall = StartCoroutine(After(SkipAfter, ShowSkip));
        mOverCall = StartCoroutine(After(OverAfter, Over));
    }

    public void ShowSkip() => mBtnSkip!.visible = true;

    /// <summary>Ends the movie once; the movie's object goes with it.</summary>
    public void Over()
    {
        // The button and the timer can both arrive here; once the object is destroyed, a later
        // call does nothing.
        if (IsDestroyed) return;
        Manager.CloseUI(this);
        mDelOver?.Invoke();
        Destroy(gameObject);
    }

    private static System.Collections.IEnumerator After(float pSeconds, Action pAction)
    {
        yield return new WaitForSeconds(pSeconds);
        pAction();
    }
}
