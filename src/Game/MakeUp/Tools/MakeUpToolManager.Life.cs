namespace Featherlight.Game.MakeUp;

public partial class MakeUpToolManager
{
    /// <summary>Arms the tool for its step: every tool calls this first in its own set-up.</summary>
    public virtual void Init()
    {
        isComplete = false;
        RangeIndicator?.SetActive(false);
    }

    /// <summary>The completion common to every tool; each tool's own test ends here.</summary>
    public virtual void JudgResult()
    {
        if (isComplete)
            return;
        isComplete = true;
        foreach (var o in ActiveObj)
            o.SetActive(false);
        if (!EndToNext)
            return;
        if (SameTypeEnd)
            MakeUpUIManager.instance?.NextToolBtnClick(true);
        else
            MakeUpUIManager.instance?.ShowNextBtn();
    }
}
