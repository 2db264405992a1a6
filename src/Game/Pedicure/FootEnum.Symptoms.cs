/*
 * Names the toes and the symptoms of toes and instep, with explicit numbers so that reordering
 * members changes no value.
 */
namespace Featherlight.Game.Pedicure;

public static partial class FootEnum
{
    public enum FootBoneName
    {
        BigToe = 0,
        TwoToe = 1,
        ThreeToe = 2,
        MinorToe = 3,
        LittleToe = 4,
    }

    /// <summary>Where a symptom sits.</summary>
    public enum Symptom
    {
        /// <summary>
        /// Numbering starts at 1, so a default Symptom (0) matches neither place.
        /// </summary>
        Toes = 1,
        Instep = 2,
    }

    public enum ToesSymptom
    {
        none = 0,
        _GM_polish = 3,
        _Rub_polish = 4,
        _Trim = 5,
        _Dirt = 7,
        _Paronychia = 8,
        _Orthotics = 9,
        _neat = 100,
    }

    /// <summary>
    /// Numbers overlap with ToesSymptom: 3 is _deadskin here but _GM_polish there, so a bare number
    /// needs its enum.
    /// </summary>
    public enum InstepSymptom
    {
        none = 0,
        _slovenly = 1,
        _hair = 2,
        _deadskin = 3,
        _calluses = 4,
        _acne = 5,
        _Pustule = 6,
        _Scar = 10,
        Bigtoe_base = 11,
        _Wound = 12,
        _Wrinkle = 13,
        _RedBg = 50,
    }
}
