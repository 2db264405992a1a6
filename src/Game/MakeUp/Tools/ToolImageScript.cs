using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// One icon of the make-up tool bar: a counter of steps or targets done out of the total, a progress bar for the painting
/// tools and a done mark once the counter is full.
/// </summary>
public sealed class ToolImageScript : Component
{
    public int Id;
    [MayBeEmpty] public Entity? OKObj;
    [MayBeEmpty] public Text? txt_Schedule;
    public ToolMode mode;
    [MayBeEmpty] public Entity? LeftLine, RightLine, Ground, Lock;
    [MayBeEmpty] public Image? _image;
    [MayBeEmpty] public Image? Bar;
    [MayBeEmpty] public Entity? barObj;
    public int _current, _max;

    /// <summary>The done mark is showing.</summary>
    public bool IsDone => OKObj is { ActiveSelf: true };

    protected override void Start() => FindBar();

    Entity? FindBar() => barObj ??= Bar?.Entity.Parent;

    public void AddSchedule(int current, int max)
    {
        _current = current;
        _max = max;
        Show();
    }

    public void AddSch(int add)
    {
        _current += add;
        Show();
        if (_current < _max && Bar is not null)
            Bar.FillAmount = 0;
    }

    public void AddBar(float fill)
    {
        if (Bar is not null)
            Bar.FillAmount = fill;
        var done = IsDone;
        FindBar()?.SetActive(!done && fill > 0 && fill < 0.95f);
        txt_Schedule?.Entity.SetActive(!done && (fill <= 0 || fill >= 1));
    }

    void Show()
    {
        var open = _current < _max;
        OKObj?.SetActive(!open);
        Ground?.SetActive(open);
        if (txt_Schedule is not null)
        {
            txt_Schedule.Entity.SetActive(open);
            if (open)
                txt_Schedule.Value = _current.ToString(CultureInfo.InvariantCulture) + "/" + _max.ToString(CultureInfo.InvariantCulture);
        }
        FindBar()?.SetActive(false);
    }
}
