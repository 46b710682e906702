/*
 * Passes initialize on to the safe and opens the shop or the tip window from the top bar's
 * buttons; setParts must supply the safe first.
 */
using Harbor.Shell;

namespace Harbor.Fishing;

/// <summary>The aquarium's top bar: the safe, the shop (Special page) and the tip.</summary>
public class UIAquariumTop : Korvu.UIPanel
{
    [SerializeField] protected UIAquariumSafe? m_uiAquariumSafe;

    public UIAquariumSafe? uiAquariumSafe => m_uiAquariumSafe;

    public void setParts(UIAquariumSafe safe) => m_uiAquariumSafe = safe;

    public override void initialize()
    {
        base.initialize();
        if (m_uiAquariumSafe) m_uiAquariumSafe!.initialize();
    }

    public void onOpenShop() => GameUIManager.instance.openShopWindow(new UIShopWindowCreateData { tabId = (int)eShopTab.Special });

    public void onOpenTip()
    {
        Log.Info("打开提示");
        // The host state changes before the tip window is opened.
        Constant.instance.changeState(HostState.FishingAquariumTip);
        GameUIManager.instance.openAquariumTipWindow(new UIGameWindowCreateData());
    }
}
