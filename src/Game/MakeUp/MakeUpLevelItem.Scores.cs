/*
 * Keeps two scores for each area of the face: `scores` falls with wrong picks and missed
 * ornaments, while `BScores` is a base that right picks raise. InitTool first clears or reloads
 * the chosen patterns, then, outside a contrast, calls InitScore and JudgAmbience, so the stored
 * flags must be settled before those two read them. UpdateSBScore judges a pick during play, and
 * CountDressUpScored charges for the ornaments just before the result. Scores change in memory and
 * reach Preferences through SaveScore, while the flags are written as they change.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Game.MakeUp;

/// <summary>The face's occasion, area scores and chosen patterns, kept under keys that begin with the face's name.</summary>
public partial class MakeUpLevelItem
{
    public int ambience;
    /// <summary>
    /// Gates UpdateSBScore: while it is false no pick is judged. It is stored, so a later level of
    /// the same face picks it up in JudgAmbience.
    /// </summary>
    public bool isAmbiencing;
    public bool isSelectTrue;

    /// <summary>A pick not judged yet: a Next after a tool that offers no looks has nothing to judge.</summary>
    public bool isSelectPending;
    public ScoreBlock blockB;
    public List<BlockScore> BScores = [];

    /// <summary>
    /// Prefix of the saved keys for scores and occasion. It is the enum member's name, so renaming
    /// a FaceType member cuts that face off from its saved values.
    /// </summary>
    string F => faceType.ToString();

    /// <summary>
    /// Holds no face name, so the same tool and id share one saved choice whichever face is in
    /// play. Lipstick with id 2 gives "DressLipstick2isSelect".
    /// </summary>
    public static string PatternKey(ToolMode tool, int id) => "Dress" + tool + id + "isSelect";

    public void InitScore()
    {
        BScores = [];
        foreach (var entry in scores)
        {
            var b = entry.scoreBlock;
            var s = new BlockScore { scoreBlock = b };
            // The IsInit flag makes the deduction below happen once per face; later levels read
            // the saved base instead of taking the points off again.
            if (Preferences.GetInt(F + b + "IsInit") == 1)
            {
                s.isAmbience = true;
                s.score = Preferences.GetInt(F + b + "BScore");
            }
            else
            {
                s.score = entry.score;
                foreach (var d in dressUps)
                {
                    if (d.scoreBlock != b)
                        continue;
                    s.isAmbience = true;
                    // Each dress-up in the area takes 3 from the starting base, stopping at 0: a
                    // base of 10 with two dress-ups starts at 4, a base of 5 at 0. UpdateBScore
                    // can then win points back.
                    s.score = Math.Max(0, s.score - 3);
                }
                Preferences.SetInt(F + b + "IsInit", 1);
            }
            BScores.Add(s);
        }
    }

    public void JudgAmbience()
    {
        var startUI = MakeUpUIManager.instance?.startUI;
        // The level that sets the occasion draws and stores it, then returns with the scores as
        // they stand. Other levels take the occasion, area flags and scores from storage.
        if (isAmbience)
        {
            startUI?.InitPlaySceneAmbiences();
            ambience = startUI?.GetRanCategory() ?? 0;
            Preferences.SetInt(F + "Category", ambience);
            isAmbiencing = true;
            Preferences.SetInt(F + "Ambiencing", 1);
            Preferences.Save();
            return;
        }
        ambience = Preferences.GetInt(F + "Category");
        foreach (var entry in scores)
        {
            var b = entry.scoreBlock;
            entry.isAmbience = Preferences.GetInt(F + b + "IsAmbience") == 1;
            // With nothing stored the entry's own score stands.
            entry.score = Preferences.GetInt(F + b + "Score", entry.score);
        }
        startUI?.SetAui(ambience, true);
        isAmbiencing = Preferences.GetInt(F + "Ambiencing") == 1;
    }

    /// <summary>Judges the last pick against the occasion: a right pick adds to the base, a wrong one takes from the occasion.</summary>
    public virtual void UpdateSBScore()
    {
        if (!isAmbiencing || !isSelectPending)
            return;
        // Cleared before judging so that one pick counts once, however often this is called.
        isSelectPending = false;
        if (!isSelectTrue)
        {
            UpdateScore(-3, blockB);
            return;
        }
        UpdateBScore(3, blockB);
        // Adding 0 leaves the score alone but marks the area as judged, in memory and in storage.
        UpdateScore(0, blockB);
    }

    public void UpdateScore(int num, ScoreBlock block)
    {
        foreach (var entry in scores)
        {
            if (entry.scoreBlock != block)
                continue;
            entry.isAmbience = true;
            // Only the flag is stored here; the new score waits for SaveScore.
            entry.score = Math.Max(0, entry.score + num);
            Preferences.SetInt(F + block + "IsAmbience", 1);
        }
    }

    public void UpdateBScore(int num, ScoreBlock block)
    {
        foreach (var entry in BScores)
        {
            if (entry.scoreBlock == block)
                entry.score = Math.Max(0, entry.score + num);
        }
    }

    public void CountDressUpScored()
    {
        foreach (var offer in dressUpInfos)
        {
            // Each offer that suits the occasion but is not worn costs 3: two such offers turn a
            // dress score of 10 into 4.
            if ((int)offer.ambience == ambience && !offer.isDress)
                UpdateScore(-3, ScoreBlock.dress);
        }
        // Marks the dress area as judged even when no offer was missed.
        UpdateScore(0, ScoreBlock.dress);
    }

    /// <summary>
    /// Sums `scores` only; the bases in BScores are read apart, through GetBScore.
    /// </summary>
    public int GetTotalScore() => scores.Sum(s => s.score);

    public int GetBScore(ScoreBlock block) => BScores.Find(s => s.scoreBlock == block)?.score ?? 0;

    public void SaveScore()
    {
        Preferences.SetInt(F + "Ambience", ambience);
        foreach (var entry in scores)
            Preferences.SetInt(F + entry.scoreBlock + "Score", entry.score);
        foreach (var entry in BScores)
            Preferences.SetInt(F + entry.scoreBlock + "BScore", entry.score);
        Preferences.Save();
    }

    public virtual void SaveAmbienceFace()
    {
        foreach (var d in dressUps)
        {
            foreach (var t in d.tattoos)
                Preferences.SetInt(PatternKey(d._tool, t.Id), t.isSelect ? 1 : 0);
        }
        Preferences.Save();
    }

    public virtual void LoadAmbienceFace()
    {
        foreach (var d in dressUps)
        {
            foreach (var t in d.tattoos)
            {
                // The flag is restored even without a rig; only the pictures need one.
                t.isSelect = Preferences.GetInt(PatternKey(d._tool, t.Id)) == 1;
                if (t.isSelect && faceSpritePath is { } rig)
                    PutOn(rig, d._tool, t);
            }
        }
    }

    /// <summary>Puts a chosen pattern's pictures back on the face, each on the part its name gives.</summary>
    public static void PutOn(FaceSpritePath rig, ToolMode tool, Tattoos t)
    {
        var n = t.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Eyeliner names drop the number for id 0, so its pictures are "0", "1", "1-0" and "1-1",
        // while id 3 has "0-3", "1-3", "1-3-0" and "1-3-1". The other named tools use `n` and keep
        // the zero, as in "0-0".
        var p = t.Id == 0 ? "" : "-" + n;
        switch (tool)
        {
            case ToolMode.EyeShadow:
                rig.InitShadow(t.Id);
                return;
            case ToolMode.Eyelash:
                rig.InitEyelash(t.Id);
                return;
            case ToolMode.Lenses:
                // Names are not checked here: every sprite goes on all the lenses, so the last one
                // in the list stays.
                foreach (var sprite in t.sprites)
                {
                    foreach (var lens in rig.GetTransformsByMode(ToolMode.Lenses, 0))
                        SetSprite(lens, sprite);
                }
                return;
        }
        foreach (var sprite in t.sprites)
        {
            var name = sprite.Name;
            switch (tool)
            {
                case ToolMode.Blush when name == "0-" + n:
                case ToolMode.HighLight when name == "0-" + n:
                    SetSprite(rig.GetTransformByMode(tool, 0), sprite);
                    break;
                case ToolMode.EyebrowPencil when name == "0-" + n:
                    SetSprite(rig.GetTransformByMode(tool, 0), sprite);
                    break;
                case ToolMode.EyebrowPencil when name == "1-" + n:
                    SetSprite(rig.GetTransformByMode(tool, 1), sprite);
                    break;
                // The order is crossed: for id 2, "0-2-1" goes on part 0 and "0-2" on part 1.
                case ToolMode.Lipstick when name == "0-" + n + "-1":
                    SetSprite(rig.GetTransformByMode(tool, 0), sprite);
                    break;
                case ToolMode.Lipstick when name == "0-" + n:
                    SetSprite(rig.GetTransformByMode(tool, 1), sprite);
                    break;
                // "1-1" means this case for id 0 but the plain "1" + p case for id 1, so a name
                // can only be read together with its pattern's id.
                case ToolMode.Eyeliner when name == "1" + p + "-1":
                    foreach (var o in rig.GetTransformsByMode(tool, 1))
                        SetSprite(o, sprite);
                    break;
                case ToolMode.Eyeliner when name == "1" + p + "-0":
                    foreach (var o in rig.GetTransformsByMode(tool, 0))
                        SetSprite(o, sprite);
                    break;
                case ToolMode.Eyeliner when name == "0" + p:
                    SetSprite(rig.GetTransformByMode(tool, 0), sprite);
                    break;
                case ToolMode.Eyeliner when name == "1" + p:
                    SetSprite(rig.GetTransformByMode(tool, 1), sprite);
                    break;
            }
        }
    }

    static void SetSprite(Entity? target, Sprite sprite)
    {
        // A missing part or one without a renderer is passed over, so callers can hand on a
        // lookup's null.
        if (target?.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = sprite;
    }

    public virtual void ClearAmbienceFace()
    {
        foreach (var d in dressUps)
        {
            foreach (var t in d.tattoos)
            {
                // Drops the choice in memory and storage; pictures already on the face are not
                // touched.
                t.isSelect = false;
                Preferences.SetInt(PatternKey(d._tool, t.Id), 0);
            }
        }
        ResetOccasion();
    }

    /// <summary>The occasion and the area scores of the face back to their template values, saved.</summary>
    protected void ResetOccasion()
    {
        Preferences.SetInt(F + "Ambience", 0);
        foreach (var entry in scores)
        {
            var b = entry.scoreBlock;
            entry.isAmbience = false;
            Preferences.SetInt(F + b + "IsAmbience", 0);
            // Writes the score as it stands, so this must run before JudgAmbience or UpdateScore
            // changes it, as InitTool does.
            Preferences.SetInt(F + b + "Score", entry.score);
            Preferences.SetInt(F + b + "BScore", 0);
            // Sends the next InitScore back to working out the base from the entry's score.
            Preferences.SetInt(F + b + "IsInit", 0);
        }
        isAmbiencing = false;
        Preferences.SetInt(F + "Ambiencing", isAmbience ? 1 : 0);
        Preferences.Save();
    }

    public virtual bool JudgDressUp(ToolMode mode)
    {
        // False tells the caller that the tool has no patterns to offer; LastTool ignores the
        // answer.
        if (dressUps.Find(d => d._tool == mode) is not { } dressUp)
            return false;
        MakeUpUIManager.instance?.gameUI?.InitTattonFace(dressUp, dressUp.isColor, mode);
        return true;
    }

    /// <summary>Prices and locks each ornament offer from the catalogue.</summary>
    public virtual void GetDressUpInfo()
    {
        var list = MakeUpGameManager.instance?.levelManager?.OList;
        foreach (var offer in dressUpInfos)
        {
            // An offer without a positive id, a known ornament type or a catalogue item keeps its
            // authored price and lock.
            if (offer.OrnamentsId <= 0)
                continue;
            if (DressUpInfo.OrnamentType(offer.dressUpType) is not { } type)
                continue;
            if (list?.GetItem(offer.OrnamentsId, type) is not { } item)
                continue;
            if (item.isUnclock)
            {
                offer.isVideo = false;
                offer.UnclockCoin = 0;
            }
            else
            {
                // A locked item costs coins only if it is sold for them, otherwise 0; isVideo
                // stays as authored.
                offer.UnclockCoin = item.isCoin ? item.UnclockCoin : 0;
            }
        }
    }
}
