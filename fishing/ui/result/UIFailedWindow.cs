/*
 * Takes the bait away on opening and gives it back only after a successful advert. initialize
 * remembers the size and resets the user's; onAdsRecovery closes through onCloseByRecovery, which
 * restores it.
 */
namespace Harbor.Fishing;

/// <summary>A bigger bait was lost: the stars of the lost bait, and an advert to win it back.</summary>
public partial class UIFailedWindow : UIGameWindow
{
    const int BaitChangedText = 2121;

    [SerializeField] List<Image> m_imgStars = new();
    [NonSerialized] eSizeType m_eRecoverSizeType;

    public IReadOnlyList<Image> imgStars => m_imgStars;
    public eSizeType recoverSizeType => m_eRecoverSizeType;

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        var status = User.instance.userStatus;
        int shown = (int)status.eBaitSize;
        // A star's index is compared with the size's number: size 3 lights stars 0, 1 and 2.
        for (int i = 0; i < m_imgStars.Count; i++) m_imgStars[i].GameObject.SetActive(i < shown);
        // Must be read before resetBaitSize, or the advert would restore the size left by the
        // reset.
        m_eRecoverSizeType = status.eBaitSize;
        status.resetBaitSize();
        GameMsgManager.instance.addMsg(new MsgPopDisappearEffect());
    }

    public override void onClose() => base.onClose();

    /// <summary>
    /// Without a successful advert nothing happens and the window stays open.
    /// </summary>
    public void onAdsRecovery() =>
        GameAdsManager.instance.showAds(eAdsSystem.RecoveryBait, ok => { if (ok) onClose(onCloseByRecovery, 0f); });

    void onCloseByRecovery()
    {
        var status = User.instance.userStatus;
        status.eBaitSize = m_eRecoverSizeType;
        GameMsgManager.instance.addMsg(new MsgPopDisappearEffect());
        GameUIManager.instance.openToastWindow(StringHelper.get(BaitChangedText, eStringGrade.get((int)status.eBaitSize)), null, 1f);
    }
}
