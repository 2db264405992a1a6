/*
 * Builds two screens: the offer to try or unlock a tool for a video, and the title shown over the
 * cabinet. Offer lays out the panel with an empty holder and gives TrialUI that holder and two
 * functions that build cells, so no cell exists until TrialUI asks for one. Each cell carries its
 * own ProbationTool, which gets the click of that cell's button.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Content.Pedicure.Screens;

/// <summary>
/// The trial offer (a locked tool of this level lent for a video, in its golden-cornered cell) and the cabinet's own
/// screen, a title over the cabinet while it is looked at.
/// </summary>
public static class TrialScreens
{
    /// <summary>
    /// Base size that the offer scales: the holder takes 1.5 times it (390 by 420) and a cell's
    /// frame 1.2 times (312 by 336), so the two keep their proportion when it changes.
    /// </summary>
    public const float CellWidth = 260, CellHeight = 280;

    public static Entity Offer(out TrialUI trialUi)
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Pos(0, 40).Size(820, 860);
        panel.Add(UiKit.Ribbon("试用工具", 560));
        panel.Add(UiKit.Label("Ask", "这位客人正需要它！看个短视频，这一单就能用上", 40).Anchor(Anchor.Top).Pos(0, -118).Size(680, 120));
        var cells = new Entity("Cells", new RectTransform()).Anchor(Anchor.Center).Pos(0, -72).Size(CellWidth * 1.5f, CellHeight * 1.5f);
        panel.Add(cells);
        var countdown = UiKit.Outlined("Countdown", "", 56).Anchor(Anchor.TopRight).Pos(-70, -150).Size(100, 80);
        countdown.AddComponent(new ClipPlayer { Clip.Named("Pop").Smooth().Lasting(0.35f).Scale("", (0, 1.6f), (0.35f, 1f)) });
        // Hidden until the count is needed; TrialUI still gets its text below.
        countdown.SetActive(false);
        panel.Add(countdown);
        var close = UiKit.CloseButton();
        panel.Add(close.Anchor(Anchor.TopRight).Pos(10, 10));
        // Both prefabs are functions, not entities: each call builds a fresh cell with its own
        // button and listener.
        trialUi = new TrialUI
        {
            pbParent = cells.Transform,
            proToolPrefab = () => Cell(unlock: false),
            UnlockProToolPrefab = () => Cell(unlock: true),
            calculagraphText = countdown.GetComponent<Text>(),
        };
        var ui = trialUi;
        // The listener is bound to the instance just made, so this has to follow the creation of
        // TrialUI.
        close.GetComponent<Button>()!.OnClick.AddListener(ui.ClickMainBtn);
        var root = new Entity("TrialUI", new RectTransform()) { UiKit.Dimmer(), panel, trialUi }.Stretch();
        root.Add(new ClickUICallBack());
        return root;
    }

    /// <summary>One offered tool: its picture in a cabinet cell with the trial's golden corner, and the video button under it.</summary>
    static Entity Cell(bool unlock)
    {
        var cell = new Entity(unlock ? "UnlockCell" : "TrialCell", new RectTransform()).Stretch();
        var frame = new Entity("Frame", new RectTransform()).Anchor(Anchor.Top).Pos(0, 0).Size(CellWidth * 1.2f, CellHeight * 1.2f);
        // A negative inset lets the glow reach 40 past the frame on each side, 392 by 416 in all.
        frame.Add(PedicureScreens.Piece("Glow", "Screens/ToolCell", "Glow").Stretch(-40));
        frame.Add(PedicureScreens.Piece("Cell", "Screens/ToolCell", "Cell").Stretch());
        if (!unlock)
            frame.Add(PedicureScreens.Piece("Trial", "Screens/ToolCell", "Trial").Anchor(Anchor.TopRight).Pos(-14, -14).Size(96, 96));
        var picture = new Entity("Tool", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Anchor(Anchor.Center).Size(250, 250);
        frame.Add(picture);
        var chosen = UiKit.Picture("Chosen", "IconCheck").Anchor(Anchor.BottomRight).Pos(-10, 10).Size(90, 90);
        frame.Add(chosen);
        // The scale starts and ends at 0.94, so the breathing repeats without a jump in size. The
        // player sits on the frame because the path "Glow" is looked up from there.
        var glow = Clip.Named("Breathe").Loop().Smooth().Lasting(2.4f).Scale("Glow", (0, 0.94f), (1.2f, 1.06f), (2.4f, 0.94f)).Angle("Glow", (0, 0f), (2.4f, 30f));
        frame.AddComponent(new ClipPlayer { glow });
        cell.Add(frame);
        // Placed below the cell's bottom edge, so whatever holds the cell needs free room under
        // it.
        var button = UiKit.Button("Try", unlock ? "看视频解锁" : "看视频试用", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(0, -120).Size(400, 112);
        cell.Add(button);
        var probation = new ProbationTool
        {
            isUnlockToolRan = unlock,
            ToolImage = picture.GetComponent<Image>(),
            ProbationBtn = button.GetComponent<Button>(),
            ChooseObj = chosen,
        };
        button.GetComponent<Button>()!.OnClick.AddListener(probation.ClickBtn);
        cell.AddComponent(probation);
        return cell;
    }

    /// <summary>The cabinet's screen: a title while the camera looks at the cabinet.</summary>
    public static Entity Cabinet(out ToolBoxUI boxUi)
    {
        // No dimmer is laid here, unlike in the offer, so the cabinet behind the title stays in
        // full view.
        var root = new Entity("ToolBoxUI", new RectTransform()).Stretch();
        root.Add(UiKit.Ribbon("我的工具柜", 600).Anchor(Anchor.Top).Pos(0, -180));
        boxUi = new ToolBoxUI();
        root.AddComponent(boxUi);
        return root;
    }
}
