/*
 * Finishes a guide step when the player submits a name: Create hooks the field's submit event, and
 * OnEndEdit cleans the text before it invokes DelExcute.
 */
using Engine.UI;

namespace MMO;

/// <summary>A guide step done by typing a name into its field; the typed name is not stored.</summary>
public sealed class MMOGuideInput : MMOGuideStep
{
    public GTextInput? mIptUsername;
    public string mInputStr = "";

    public string InputStr => mInputStr;

    public override void Create(GComponent pGuide)
    {
        base.Create(pGuide);
        mIptUsername = mRoot!.GetChildByPath("field.iptUsername") as GTextInput;
        mIptUsername?.onSubmit.Add(OnEndEdit);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mIptUsername != null) mIptUsername.visible = true;
    }

    public void OnEndEdit()
    {
        var typed = mIptUsername!.text;
        mInputStr = MMOUIFirstFill.CleanName(typed);
        // A name that is empty after cleaning only shows the tip; the step stays open for another
        // submit.
        if (mInputStr.Length == 0)
        {
            MMOModule.Instance.ShowTip(MMOUIFirstFill.EmptyNameTip);
            return;
        }
        if (typed.Length > 0) DelExcute?.Invoke();
    }
}
