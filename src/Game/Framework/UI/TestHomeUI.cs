using Featherlight.Engine;

namespace Featherlight.Game.Framework.UI;

/// <summary>The framework's own home screen: pages chosen by tabs, each tab with a raised face and a flat one.</summary>
public class TestHomeUI : UIBase
{
    public readonly List<Entity> pages = [];
    public readonly List<Entity> tabsOn = [];
    public readonly List<Entity> tabsOff = [];
    public int page;

    public override void OnReset()
    {
        base.OnReset();
        ShowPage(page);
    }

    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == page);
            if (i < tabsOn.Count)
                tabsOn[i].SetActive(i == page);
            if (i < tabsOff.Count)
                tabsOff[i].SetActive(i != page);
        }
    }
}
