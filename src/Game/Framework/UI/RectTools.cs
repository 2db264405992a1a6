using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

/// <summary>Sets an element's width to a share of the screen's.</summary>
public class RectTools : Component
{
    public float width = 0.95f;
    public RectTransform? m_rect;

    protected override void Wake()
    {
        m_rect ??= Transform as RectTransform;
        if (width != 0 && m_rect is not null)
            m_rect.SetSize(0, width * Screen.Width);
    }
}
