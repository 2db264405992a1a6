using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;

namespace Featherlight.Game.Pedicure.Screens;

public enum EmojiType
{
    idle = 0,
    comfortable = 1,
    pain = 2,
    anger = 3,
    sleepy = 4,
    tremble = 5,
    cry = 6,
    love = 7,
    itch = 8,
    laugh = 9,
    satisfy = 10,
}

/// <summary>One face of the bubble: its picture and the localization key of its caption.</summary>
public sealed class EmojiSprite
{
    public EmojiType emojiType;
    public Sprite? sprite;
    public string EmojiAniString = "";
}

/// <summary>
/// The customer's face bubble over the HUD. The tools show a face as they work; it stays four seconds, and the same face
/// comes back only after six unless refreshed, while another face replaces it at once.
/// </summary>
public sealed class EmojiScript : Component
{
    public const float ShowSeconds = 4, RepeatAfter = 2;

    public static EmojiScript? instance;

    public Animator? ani;
    public List<EmojiSprite> emojiSprites = [];
    public Image? emojiImage;
    public Text? emojoyText;
    public EmojiType etype;
    public bool isCanShow;
    public bool isShow;
    public float hideTime;

    // Awake from the scene's start: the tools may ask for a face before the HUD has first shown.
    protected override void Wake() => instance = this;

    protected override void Start()
    {
        instance = this;
        ani ??= GetComponent<Animator>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void ShowEmoji(EmojiType emojiType, bool isRefresh)
    {
        if (!isRefresh && emojiType == etype && !isCanShow)
            return;
        etype = emojiType;
        isCanShow = false;
        var face = GetEmojiSprite(emojiType);
        ani?.SetTrigger("Enable");
        if (face is not null)
        {
            emojiImage?.Sprite = face.sprite;
            emojoyText?.Value = XLocalization.Get(face.EmojiAniString);
        }
        hideTime = ShowSeconds;
        isShow = true;
    }

    /// <summary>The face of that type, or the first face when there is none.</summary>
    public EmojiSprite? GetEmojiSprite(EmojiType _tp) =>
        emojiSprites.Find(e => e.emojiType == _tp) ?? (emojiSprites.Count > 0 ? emojiSprites[0] : null);

    protected override void Update()
    {
        if (hideTime > -RepeatAfter && !isCanShow)
            hideTime -= Time.DeltaTime;
        if (hideTime <= 0 && isShow)
        {
            isShow = false;
            ani?.SetTrigger("Hide");
        }
        if (hideTime <= -RepeatAfter && !isCanShow)
            isCanShow = true;
    }

    public System.Collections.IEnumerator DelayHideThisObj()
    {
        isCanShow = false;
        yield return Wait.Seconds(4);
        ani?.SetTrigger("Hide");
        yield return Wait.Seconds(1);
        isCanShow = true;
    }
}
