using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Settings;

/// <summary>The naming pop-up of the first run: the player gives the shop its name.</summary>
public class PopUpUI_Login : UIBase
{
    public const string PainOut = "PainOut";
    public const float OutSeconds = 0.5f;
    public const int MaxLength = 9;

    /// <summary>
    /// The most characters the field takes and a screen shows: a few past the longest name, so that a name too long is
    /// refused with a word rather than cut short unseen, and still fits its box at full size.
    /// </summary>
    public const int ShownLength = MaxLength + 3;
    public const string WrongCharacters = "匹配中文、英文和数字";
    public const string TooLong = "超出字符限制";

    public InputField? nameText;
    public Button? YesBut;

    Routine? closing;

    public override void OnInit()
    {
        base.OnInit();
        YesBut?.OnClick.AddListener(Confirm);
        YesBut?.Interactable = false;
    }

    public override void OnOpening() => base.OnOpening();

    public override void OnClosing() => base.OnClosing();

    /// <summary>The field changed: the name can be confirmed.</summary>
    public void InputText() => YesBut?.Interactable = true;

    /// <summary>The name the player may give: one to nine ideographs, Latin letters or digits.</summary>
    public static string? Refusal(string name)
    {
        if (name.Length == 0 || !name.All(IsAllowed))
            return WrongCharacters;
        return name.Length > MaxLength ? XLocalization.Get(TooLong) : null;
    }

    /// <summary>
    /// A shop name as screens show it: what draws nothing dropped, and one longer than the field takes (a save written
    /// elsewhere) cut to that length with an ellipsis, so that it keeps within the box made for a name.
    /// </summary>
    public static string Shown(string name)
    {
        var visible = InputField.Visible(name.Replace("\n", "", StringComparison.Ordinal));
        var info = new System.Globalization.StringInfo(visible);
        return info.LengthInTextElements <= ShownLength ? visible : info.SubstringByTextElements(0, ShownLength) + "…";
    }

    static bool IsAllowed(char c) => c is >= '\u4E00' and <= '\u9FA5' or >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9';

    public void Confirm()
    {
        if (closing is not null)
            return;
        var name = nameText?.Text ?? "";
        if (Refusal(name) is { } refusal)
        {
            UIManager.toastManager?.OnToastText?.Invoke(refusal);
            // The press on the button took the keyboard: give it back, so the player can mend the name at once.
            nameText?.Focus();
            return;
        }
        SystemDatabase.instance?.SetStoreName(name);
        closing = StartRoutine(Closing());
    }

    IEnumerator Closing()
    {
        parentTran?.Entity.GetComponent<ClipPlayer>()?.Play(PainOut);
        yield return Wait.Seconds(OutSeconds);
        closing = null;
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.GetShopName, "");
        OnClosing();
    }

    protected override void OnDisable() => closing = null;
}
