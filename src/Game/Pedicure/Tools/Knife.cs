using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// Pares the instep's calluses piece by piece: a downward stroke onto a piece from above starts the cut (a shaving shows on
/// the blade) and the piece curls off, drops and fades. The blade draws in front of the pieces on the way up and behind
/// them on the way down, so a downward stroke passes under the skin.
/// </summary>
public sealed class Knife : ToolManager
{
    /// <summary>How near the tip must come to a piece to start its cut, in units.</summary>
    public const float Reach = 1;

    public SpriteRenderer? _spriteRenderer;
    public MoveTool? moveTool;
    public DrawDashedLine? dashedLine;
    public ScopeMonitoring.Rectangle? rectangle;
    public List<Entity> target = [];
    public List<SpriteRenderer> child = [];
    public bool isworking;
    public Transform? occupy;

    protected override void Wake()
    {
        moveTool ??= GetComponent<MoveTool>();
        dashedLine ??= GetComponent<DrawDashedLine>();
    }

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        currentLevelItem?.spritePath?.OpenInstepSymptomTransform(FootEnum.InstepSymptom._calluses, true);
        target = currentLevelItem?.spritePath?.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom._calluses) ?? [];
        GetChild();
    }

    /// <summary>The shavings under the working tip, hidden until cuts show them one by one.</summary>
    public void GetChild()
    {
        if (ToolTrans is null)
            return;
        var found = new List<SpriteRenderer>();
        ToolTrans.Entity.GetComponentsInChildren(includeInactive: true, found);
        foreach (var r in found)
        {
            child.Add(r);
            r.Entity.SetActive(false);
        }
    }

    public override void OnStartTool(int max)
    {
        base.OnStartTool(target.Count);
        StartRoutine(OnWorking());
    }

    protected override void LateUpdate()
    {
        if (_spriteRenderer is null || moveTool is null)
            return;
        if (moveTool.movingDirection == MoveTool.MovingDirection.Upper)
            _spriteRenderer.SortingOrder = 100;
        else if (moveTool.movingDirection == MoveTool.MovingDirection.Lower)
            _spriteRenderer.SortingOrder = 20;
    }

    /// <summary>Starts the cut of a piece on a downward stroke from above it, within reach, when no other cut runs.</summary>
    public bool Cut(SpriteRenderer tag)
    {
        if (moveTool?.movingDirection != MoveTool.MovingDirection.Lower)
            return false;
        var tip = (ToolTrans ?? Transform).Position;
        var to = tip - tag.Transform.Position;
        var length = to.Length();
        var d = length <= 0.00001f ? Vector3.Zero : to / length;
        if (d.Y <= 0)
            return false;
        if (length >= Reach || isworking)
            return false;
        isworking = true;
        FindChild();
        return true;
    }

    /// <summary>Shows the next hidden shaving on the blade, if any is left.</summary>
    public void FindChild()
    {
        foreach (var r in child)
        {
            if (!r.Entity.ActiveSelf)
            {
                r.Entity.SetActive(true);
                return;
            }
        }
    }

    /// <summary>Lets a cut piece curl off and drop once the stroke goes on down or rests.</summary>
    public bool Fall(SpriteRenderer? tag)
    {
        if (tag is null || !isworking)
            return false;
        if (moveTool?.movingDirection is not (MoveTool.MovingDirection.Lower or MoveTool.MovingDirection.none))
            return false;
        tag.Entity.GetComponentInChildren<AutoFlip>()?.FlipRightPage();
        var piece = tag.Transform;
        // The drop runs on tweens so that it finishes even after the knife has gone.
        Tweens.Delay(0.5f, () =>
        {
            isworking = false;
            piece.MoveYTo(-10, 5).OnComplete(() =>
            {
                SetLayer(tag, SortingLayer.Foot, null);
                tag.FadeTo(0, 1).OnComplete(() => tag.Entity.SetActive(false));
            });
        });
        return true;
    }

    // A piece draws through the canvas among its children when it has one, else through its own renderer.
    static void SetLayer(SpriteRenderer piece, SortingLayer layer, int? order)
    {
        Renderer r = piece.Entity.GetComponentInChildren<Canvas>(includeInactive: true) is { } canvas ? canvas : piece;
        r.SortingLayer = layer;
        if (order is { } o)
            r.SortingOrder = o;
    }

    // The outline is drawn in the world's units while its line hangs below the moving knife: it is held at the world's
    // origin so that it stays round the piece, and filmed with the knife, so that it follows the close-up framing.
    void Outline(ScopeMonitoring.Rectangle r)
    {
        if (dashedLine is null)
            return;
        dashedLine.SetLine(r);
        if (dashedLine.line is not { } line)
            return;
        line.Layer = Entity.Layer;
        if (line.Transform.Parent is not null)
        {
            line.Transform.SetParent(null, keepWorldPose: false);
            line.Transform.Position = Vector3.Zero;
            line.Transform.Angle = 0;
        }
    }

    /// <summary>Reached only when the offer of this tool is declined: the outline goes with it.</summary>
    public override void JudgResult()
    {
        dashedLine?.SetHide();
        StopAllRoutines();
        base.JudgResult();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
        dashedLine?.SetHide();
    }

    // The outline's line no longer hangs below the knife, so it goes with it.
    protected override void OnDestroy()
    {
        if (dashedLine?.line is { } line && line.Transform.Parent is null)
            Entity.Destroy(line);
    }

    IEnumerator OnWorking()
    {
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(new Vector3(15, 0, 0), Vector3.Zero, true, true));
        StartRoutine(InitRotateTool());
        yield return Wait.EndOfFrame;
        var pieces = new List<SpriteRenderer>();
        foreach (var callus in target)
        {
            pieces.Clear();
            callus.GetComponentsInChildren(includeInactive: false, pieces);
            for (var i = pieces.Count - 1; i >= 0; i--)
            {
                var piece = pieces[i];
                rectangle = new ScopeMonitoring.Rectangle(piece.Entity, out _);
                Outline(rectangle);
                while (DelyVideoUnlcok)
                    yield return null;
                SetLayer(piece, SortingLayer.Tool, 21);
                if (piece.Sprite is not null)
                {
                    while (true)
                    {
                        yield return Wait.EndOfFrame;
                        if (occupy is null && Cut(piece))
                        {
                            occupy = piece.Transform;
                            EmojiScript.instance?.ShowEmoji(EmojiType.pain, false);
                            dashedLine?.SetHide();
                        }
                        else if (occupy == piece.Transform && Fall(piece))
                        {
                            occupy = null;
                            break;
                        }
                    }
                }
                yield return Wait.Seconds(1);
            }
            yield return Wait.Seconds(1);
            FinishOne(1);
        }
        EmojiScript.instance?.ShowEmoji(EmojiType.comfortable, true);
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(Vector3.Zero, new Vector3(-20, 0, 0), true, false));
        yield return Wait.Seconds(1);
        currentLevelItem?.NextTool();
    }
}
