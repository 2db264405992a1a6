using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

/// <summary>
/// What the hair tweezers and the toe brace need of each surface foot beyond its drawing: the hairs blink their hint,
/// and the crooked toe stands where it is drawn, cross-fades to its straight look, and has the flushed skin of the
/// instep's "_RedBg" round it, which fades once the brace is off.
/// </summary>
public static class InstepTargets
{
    /// <summary>The flush's size round the toe, as a share of its drawing.</summary>
    static readonly Vector3 FlushScale = new(0.42f, 0.5f, 1);

    public static void Register()
    {
        if (!SurfaceTemplates.Dressers.Contains(Dress))
            SurfaceTemplates.Dressers.Add(Dress);
    }

    static void Dress(Entity foot)
    {
        if (foot.Find("face_Instep/face_Instep_Symptom/FootHair") is { } hairs)
        {
            for (var i = 0; i < hairs.ChildCount; i++)
            {
                var hair = hairs.GetChild(i)!;
                if (hair.GetComponent<EarHairItem>() is not null && hair.GetComponent<DirtTips>() is null)
                    EarHints.Outline(hair, hair.Find("pore/Hair/Picture"));
            }
        }
        var flush = foot.Find("face_Instep/face_Instep_Symptom/" + nameof(Game.Pedicure.FootEnum.InstepSymptom._RedBg));
        if (foot.Find("face_Instep/face_Instep_below/Toes") is not { } toes)
            return;
        for (var i = 0; i < toes.ChildCount; i++)
        {
            if (toes.GetChild(i)!.Find(nameof(Game.Pedicure.FootEnum.ToesSymptom._Orthotics)) is { } crooked && Brace(crooked, flush))
                flush = null;
        }
    }

    // The brace reaches for the toe's own place: the toe state is moved onto its point, its drawing kept where it was.
    static bool Brace(Entity state, Entity? flush)
    {
        if (state.GetComponent<Orthotics_foot>() is not null)
            return true;
        if (state.Find("Crooked")?.GetComponent<SpriteRenderer>() is not { } crooked || state.Find("Point") is not { } point)
            return false;
        var at = point.Transform.LocalPosition;
        for (var i = 0; i < state.ChildCount; i++)
            state.GetChild(i)!.Transform.LocalPosition -= at;
        state.Transform.LocalPosition += at;
        var toe = new Orthotics_foot();
        toe.sprites.Add(crooked);
        if (state.Find("Straight") is { } straight && straight.GetComponent<SpriteRenderer>() is { } drawn)
        {
            straight.SetActive(true);
            toe.sprites.Add(drawn);
        }
        // One flush, round the first crooked toe.
        if (flush?.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } red)
        {
            flush.Transform.Position = new Vector3(state.Transform.Position.X, state.Transform.Position.Y, flush.Transform.Position.Z);
            red.Transform.LocalPosition = Vector3.Zero;
            red.Transform.LocalScale = FlushScale;
            toe.red = red;
        }
        state.Add(toe);
        return true;
    }
}
