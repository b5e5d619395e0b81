using Engine.Core;
using Engine.UI;

/// <summary>The loading screen: its bar runs up to the target progress at one full bar per second and then completes once.</summary>
public class LoadView : BaseView
{
    public GProgressBar progressBar = null!;
    public float currentProgress;
    public float targetProgress;
    public bool isFinish;
    public LoadFinishCallball? FinishCallball;

    public override void InitUI()
    {
        progressBar = uiRoot.GetChild("n1")!.asProgress!;
        progressBar.value = 0;
    }

    protected override void Update()
    {
        if (isFinish) return;
        if (currentProgress <= targetProgress)
        {
            currentProgress += Time.deltaTime;
            progressBar.value = currentProgress * 100;
        }
        if (currentProgress >= 1) LoadComplete();
    }

    public void UpdateProgress(float value) => targetProgress = value;

    public void LoadComplete()
    {
        progressBar.value = 100;
        isFinish = true;
        FinishCallball?.Invoke();
    }
}
