using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;


namespace Featherlight.Workbench.TestScenes.Framework;

/// <summary>
/// The framework bench's home screen: pages chosen by tabs, each tab with a raised face and a flat one, and a world view
/// that replaces the panel until its close button brings the panel back.
/// </summary>
public sealed class ShowcaseHomeUI : UIBase
{
    public readonly List<Entity> pages = [];
    public readonly List<Entity> tabsOn = [];
    public readonly List<Entity> tabsOff = [];
    public int page;

    /// <summary>What the world view hides while it is open.</summary>
    public Entity? panel;

    /// <summary>The world view's own controls over the world.</summary>
    public Entity? worldControls;

    /// <summary>Makes the world once, the first time it is opened; called again each time it opens, to set it going.</summary>
    public Func<Entity>? buildWorld;
    public Action<Entity>? showWorld;

    public Entity? world;

    public bool WorldOpen => world is { ActiveSelf: true };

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

    public void OpenWorld()
    {
        if (!world.Exists() && buildWorld is not null)
        {
            world = buildWorld();
            (Entity.Scene ?? Scenes.Active).Add(world);
        }
        if (world is null)
            return;
        world.SetActive(true);
        showWorld?.Invoke(world);
        panel?.SetActive(false);
        worldControls?.SetActive(true);
    }

    public void CloseWorld()
    {
        if (world.Exists())
            world.SetActive(false);
        worldControls?.SetActive(false);
        panel?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (world.Exists())
            Entity.Destroy(world);
        base.OnDestroy();
    }
}

/// <summary>Shows what is left of a countdown as minutes and seconds, written again only when the second changes.</summary>
public sealed class ShowcaseClock : Component
{
    public CountdownTimer? countdown;
    public Text? clock;
    int shown = -1;

    protected override void Update()
    {
        if (countdown is null || clock is null)
            return;
        var left = (int)MathF.Ceiling(countdown.Duration - countdown.ElapsedTime);
        if (left == shown)
            return;
        shown = left;
        clock.Value = TimeUtility.ToTimeFormat2(left);
    }
}
