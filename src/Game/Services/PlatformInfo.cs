using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Services;

/// <summary>
/// The settings panel's privacy row: its button opens the consent dialog again. Declining there quits even after an
/// earlier agreement; the stored consent is not touched either way.
/// </summary>
public sealed class PlatformInfo : Component
{
    /// <summary>A contact row the desktop build does not show.</summary>
    public Entity? QQ;

    public Button? policyBtn;

    protected override void Start()
    {
        QQ?.SetActive(false);
        policyBtn?.OnClick.AddListener(OpenPolicy);
    }

    static void OpenPolicy() =>
        SDKUtility.Instance.ShowPolicy(static (agreed, _) =>
        {
            if (agreed)
                DebugOfKV.Log("点击弹出隐私协议弹窗");
            else
                Platform.Quit();
        });
}
