/*
 * Runs the guide as a chain of MMOGuideStep components found on this object's children. ShowStep
 * shows the step at mCurrentIndex, at once or after its delay. When the step reports through
 * DelExcute, OnStepExcute hides it, moves on to the next or closes the guide, and then RunAction
 * does what belongs to the finished step.
 */
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The first walk through the reward program: steps shown one after the other, each with its action once done.</summary>
public sealed class MMOUIGuide : MMOUIBase
{
    public Action? DelGuideOver;
    public readonly List<MMOGuideStep> mSteps = new();
    public int mCurrentIndex;
    private Coroutine? mShowing;

    public override void OnInit()
    {
        // The order of the children is the order of the steps, and RunAction relies on these
        // positions.
        foreach (var child in transform.Children)
            if (child.gameObject.GetComponent<MMOGuideStep>() is { } step) mSteps.Add(step);
        foreach (var step in mSteps)
        {
            step.Create(mRect!);
            step.gameObject.SetActive(false);
            step.DelExcute = OnStepExcute;
        }
    }

    public override void OnOpen()
    {
        mCurrentIndex = 0;
        // A guide opened again may still have a step showing from the last run.
        foreach (var step in mSteps) step.gameObject.SetActive(false);
        // The first step lies on the host's Robux entry button (its group's scale included).
        if (mSteps.Count > 0 && mSteps[0] is MMOGuideTap tap) tap.mTarget = (MMOModule.Instance.mMainBtns ?? VNGGameLogic.Instance.mMMOBtns)?.mBtnRobux;
        ShowStep();
    }

    public void ShowStep()
    {
        // Also covers a guide without steps, which would otherwise index an empty list.
        if (mCurrentIndex >= mSteps.Count) return;
        var step = mSteps[mCurrentIndex];
        // Drops a delay still pending, so that an earlier step cannot appear beside this one.
        StopCoroutine(mShowing);
        if (step.DelayTime > 0) mShowing = StartCoroutine(ShowLater(step));
        else step.gameObject.SetActive(true);
    }

    public void OnStepExcute()
    {
        // Kept because mCurrentIndex moves on before the action runs.
        var done = mCurrentIndex;
        mSteps[done].gameObject.SetActive(false);
        mCurrentIndex++;
        if (mCurrentIndex < mSteps.Count) ShowStep();
        else
        {
            MMOUserData.Instance.FinishGuide();
            Close();
        }
        // Runs last: after step 0, step 1 is shown or its delay started, and then Enter(0) is
        // called.
        RunAction(done);
    }

    private void RunAction(int pStep)
    {
        // Step 3 has no action. Inserting or reordering steps means renumbering these cases.
        switch (pStep)
        {
            case 0:
                MMOModule.Instance.Enter(0);
                break;
            case 1:
                Manager.GetUI<MMOUIMain>().OpenDaily();
                break;
            case 2:
                (Manager.GetUI<MMOUIMain>().mTaskPart as IMMOTaskPart)?.ClaimDaily();
                break;
            case 4:
                Manager.CloseUI<MMOUIMain>();
                Manager.CloseUI<MMOUITop>();
                break;
            case 5:
                // If step 5 was the last one, OnStepExcute has already called Close.
                if (IsOpened) Close();
                DelGuideOver?.Invoke();
                break;
        }
    }

    /// <summary>The guide keeps the back key until it is done; a step that lights nothing takes it as its tap.</summary>
    public override bool OnBackKey()
    {
        // During a step's delay its object is inactive, so the key is swallowed without effect.
        if (mCurrentIndex < mSteps.Count && mSteps[mCurrentIndex] is MMOGuideTap { HasFocus: false, isActiveAndEnabled: true } message)
            message.OnClickExcute();
        return true;
    }

    private System.Collections.IEnumerator ShowLater(MMOGuideStep pStep)
    {
        yield return new WaitForSeconds(pStep.DelayTime);
        pStep.gameObject.SetActive(true);
    }
}
