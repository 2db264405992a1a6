using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>A patch of the foot that one tool mode brushes until enough of it has changed.</summary>
public sealed class PolishPoint : Component
{
    public ToolMode mode;
    public SpriteRenderer? m_SR;
    public SpriteRenderer? c_SR;
    public SpriteRenderer? w_SR;
    public bool isComplete;

    /// <summary>Workable texels of the sprite; 0 means all of them.</summary>
    public int operablePixels;

    /// <summary>Share of changed texels that completes the point; 0 means the brush's own.</summary>
    public float degreeOfCompletion;

    /// <summary>Counts the sprite's texels that show at all.</summary>
    public void SetOperablePixels()
    {
        if (m_SR?.Sprite is not { } sprite)
            return;
        var tex = sprite.Texture ?? sprite.ToWritable().Texture!;
        var raw = tex.RawRgba();
        var n = 0;
        for (var i = 3; i < raw.Length; i += 4)
        {
            if (raw[i] > 0)
                n++;
        }
        operablePixels = n;
    }
}

/// <summary>
/// The brush that works smear points one at a time on a private copy of each point's picture: a dab erases or fills a
/// disc of texels and counts those it changed; at the point's share its own picture comes back and the point is done.
/// </summary>
public sealed class Smear : Component
{
    public SmearMode smearMode;
    public List<PolishPoint> objectList = [];
    public float targetDegree;
    public Texture2D? target_Sprite;
    public Sprite? originalTexture;
    public int pixels_count;
    public int pixels_number;
    public float degreeOfCompletion = 0.5f;
    public bool if_Complete;
    public event Action? OnComplete;
    public int textureWidth, textureHeight;
    public int brushRadius = 50;

    /// <summary>Lists the points of <paramref name="mode"/> on the parent and its descendants not switched off themselves.</summary>
    public bool ReadPolishPoint(Transform parent, ToolMode mode)
    {
        Log.Info("读取节点：" + mode);
        objectList.Clear();
        Collect(parent.Entity, mode);
        return objectList.Count > 0;
    }

    void Collect(Entity e, ToolMode mode)
    {
        foreach (var p in e.GetComponents<PolishPoint>())
        {
            if (p.mode == mode)
                objectList.Add(p);
        }
        for (var i = 0; i < e.ChildCount; i++)
        {
            if (e.GetChild(i) is { ActiveSelf: true } child)
                Collect(child, mode);
        }
    }

    public void InitData()
    {
        foreach (var p in objectList)
        {
            p.isComplete = false;
            p.w_SR?.Color = new Color(1, 1, 1, smearMode == SmearMode.Fill ? 1 : 0);
        }
    }

    public PolishPoint? GetNextData()
    {
        foreach (var p in objectList)
        {
            if (!p.isComplete)
            {
                targetDegree = p.degreeOfCompletion;
                return p;
            }
        }
        targetDegree = 0;
        return null;
    }

    public bool OnInit(SpriteRenderer? sr, int operablePixels)
    {
        if (sr?.Sprite is null)
            return false;
        pixels_count = 0;
        pixels_number = 0;
        if_Complete = false;
        Reassign(sr, operablePixels);
        return true;
    }

    /// <summary>Puts a fresh working copy of the renderer's picture on it; the picture itself is never written.</summary>
    public void Reassign(SpriteRenderer sr, int operablePixels)
    {
        originalTexture = sr.Sprite;
        var copy = originalTexture!.ToWritable();
        target_Sprite = copy.Texture!;
        textureWidth = target_Sprite.Width;
        textureHeight = target_Sprite.Height;
        sr.Sprite = Sprite.FromTexture(target_Sprite);
        pixels_count = operablePixels == 0 ? textureWidth * textureHeight : operablePixels;
    }

    /// <summary>One dab of the brush centred on texel <paramref name="vOut"/>.</summary>
    public void OnSwitch(Vector2 vOut, SpriteRenderer sr)
    {
        if (if_Complete || target_Sprite is null)
            return;
        var r = brushRadius;
        int cx = (int)vOut.X, cy = (int)vOut.Y;
        var raw = target_Sprite.RawRgba();
        byte goal = smearMode == SmearMode.Fill ? (byte)255 : (byte)0;
        for (var i = -r; i <= r; i++)
        {
            var x = cx + i;
            if (vOut.X + i < 0 || vOut.X + i >= textureWidth || x < 0 || x >= textureWidth)
                continue;
            for (var j = -r; j <= r; j++)
            {
                var y = cy + j;
                if (vOut.Y + j < 0 || vOut.Y + j >= textureHeight || y < 0 || y >= textureHeight || i * i + j * j > r * r)
                    continue;
                var a = ((textureHeight - 1 - y) * textureWidth + x) * 4 + 3;
                if (raw[a] == goal)
                    continue;
                raw[a] = goal;
                pixels_number++;
            }
        }
        target_Sprite.Apply();
        var required = targetDegree == 0 ? degreeOfCompletion : targetDegree;
        if (required <= GetProgress())
        {
            if_Complete = true;
            StartRoutine(SetComplete(smearMode, sr));
        }
    }

    IEnumerator SetComplete(SmearMode mode, SpriteRenderer sr)
    {
        sr.Sprite = originalTexture;
        sr.Enabled = mode == SmearMode.Fill;
        yield return Wait.EndOfFrame;
        OnComplete?.Invoke();
    }

    public float GetProgress() => pixels_count == 0 ? 0 : (float)pixels_number / pixels_count;

    public bool SetCompleteData(PolishPoint temp)
    {
        if (!objectList.Contains(temp))
            return false;
        temp.isComplete = true;
        temp.w_SR?.Color = new Color(1, 1, 1, smearMode == SmearMode.Fill ? 0 : 1);
        return false;
    }

    public bool JudgeComplete()
    {
        var required = targetDegree == 0 ? degreeOfCompletion : targetDegree;
        if_Complete = required <= GetProgress();
        return if_Complete;
    }

    public void ClearData()
    {
        pixels_count = 0;
        pixels_number = 0;
        if_Complete = false;
    }
}
