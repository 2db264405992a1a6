/*
 * Works out, for a face type and a level id, which parts must already show and which must be gone
 * when that level opens. InitShowByLevel and InitHideByLevel walk the steps of the current face
 * and gather those whose starting level has been reached; parts that are not found drop out. The
 * lists are only returned, but some changes happen during the calls themselves: the lens switch
 * and, on ThailandFace, two parts that are deactivated directly.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp;

/// <summary>What a face shows and hides when a level starts: the work of its earlier levels, cumulative by level id.</summary>
public partial class FaceSpritePath
{
    protected List<Entity> Lashes() => [.. All(LeftEyelash), .. All(RightEyelash), .. All(LeftSilkworm), .. All(RightSilkworm)];

    protected List<Entity> Contours() => [.. All(LeftContour), .. All(RightContour)];

    protected List<Entity> Eyeliners() => [.. All(LeftEyeliner), .. All(RightEyeliner)];

    /// <summary>The plain eyeballs give way to the lens pictures.</summary>
    protected void LensSwitch()
    {
        // The lens pictures lie below the plain eyeballs in the hierarchy, so only the renderer is
        // switched off here and the entity that holds the picture is left as it is.
        foreach (var e in All(Lenses))
        {
            if (e.GetComponent<SpriteRenderer>() is { } r)
                r.Enabled = false;
        }
        foreach (var e in All(M_Lenses))
        {
            if (e.GetComponent<SpriteRenderer>() is { } r)
                r.Enabled = true;
        }
    }

    public virtual List<Entity> InitShowByLevel(int level)
    {
        var list = new List<Entity>();
        // Adds a step when level is at or past from, so KoreaGirlFace at level 6 gets the steps of
        // 5 and 6. The delegate puts off the lookups until the step is known to be reached.
        void At(int from, Func<List<Entity>> add, bool lens = false)
        {
            if (level < from)
                return;
            list.AddRange(add());
            if (lens)
                LensSwitch();
        }
        switch (face)
        {
            case FaceType.KoreaGirlFace:
                // Level 1 returns FatFace alone; levels 2 to 4 reach none of the steps below and
                // give an empty list.
                if (level == 1)
                    return Of(E(FatFace));
                At(5, () => Of(E(M_DFoundationFace), E(M_Face), E(M_Ear), E(M_Neck)));
                At(6, () => Of(E(Blush), E(M_Nose)));
                At(7, Contours);
                At(8, () => [], lens: true);
                At(9, Eyeliners);
                At(10, Lashes);
                break;
            case FaceType.AfricaManFace:
                At(32, () => Of(E(M_FoundationFace), E(M_Face), E(G_Nose)));
                At(33, Eyeliners);
                At(34, Lashes, lens: true);
                At(35, () => Of(E(M_LeftEyebrow), E(M_RightEyebrow), E(MouthClose)));
                break;
            case FaceType.EuropeGrilFace:
                At(38, () => Of(E(M_Face)));
                At(39, () => Of(E(Blush), E(M_FoundationFace), E(M_Nose)));
                At(41, Eyeliners);
                At(42, Lashes);
                break;
            case FaceType.DapperManFace:
                At(15, () => Of(E(M_FoundationFace), E(M_Nose)));
                At(16, Contours);
                At(17, Eyeliners);
                At(18, Lashes);
                break;
            case FaceType.AsianWomenFace:
                At(21, () => Of(E(M_FoundationFace)));
                At(22, () => Of(E(M_Nose), E(Blush)));
                At(23, Contours);
                At(24, () => [], lens: true);
                At(25, Eyeliners);
                At(26, Lashes);
                break;
            case FaceType.AsianGrilFace:
            case FaceType.ThailandFace:
                // Both faces share four steps at different offsets: Eyeliners start at 45 + 2 = 47
                // for AsianGrilFace and at 52 + 2 = 54 for ThailandFace.
                var first = face == FaceType.AsianGrilFace ? 45 : 52;
                At(first, () => Of(E(M_Face), E(M_Ear), E(M_Neck), E(Blush), E(M_Nose), E(G_Nose)));
                At(first + 1, () => [], lens: true);
                At(first + 2, Eyeliners);
                At(first + 3, Lashes);
                break;
        }
        return list;
    }

    public virtual List<Entity> InitHideByLevel(int level)
    {
        var list = new List<Entity>();
        // Unlike in InitShowByLevel, the parts are looked up before the threshold is checked; a
        // step not yet reached just discards them.
        void At(int from, params List<Entity>[] parts)
        {
            if (level < from)
                return;
            foreach (var p in parts)
                list.AddRange(p);
        }
        // The pad's smears are the grime of the cleansing level too: a face past it shows none of them again.
        var cleanup = Of(E(Cleanup)).Concat(All(CleansingWaterSmudges)).ToList();
        switch (face)
        {
            case FaceType.KoreaGirlFace:
                At(4, cleanup, All(EyeBlack));
                At(5, Of(E(ThinFace), E(M_Face)));
                At(6, Of(E(Nose)));
                break;
            case FaceType.AfricaGirlFace: At(50, cleanup, All(EyeBlack)); break;
            case FaceType.AfricaManFace:
                At(30, Of(E(Shaver)));
                At(31, cleanup, All(EyeBlack));
                break;
            case FaceType.AnimalTigerFace: At(57, cleanup); break;
            case FaceType.AnimalRabbitFace: At(62, cleanup, All(EarDirtyStuff)); break;
            case FaceType.DapperManFace: At(14, cleanup, All(EyeBlack)); break;
            case FaceType.AsianWomenFace: At(22, cleanup, All(EyeBlack)); break;
            case FaceType.ThailandFace:
                // Level 51 alone drops the second blackhead; from 52 on its parent Cleanup is in
                // the list instead. These SetActive calls act at once and do not show in the
                // returned list.
                if (level == 51)
                    E(Blackhead[1])?.SetActive(false);
                if (level >= 52)
                {
                    list.AddRange(cleanup);
                    list.AddRange(All(EyeBlack));
                    E(Nose)?.SetActive(false);
                }
                break;
        }
        return list;
    }
}
