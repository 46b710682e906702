/*
 * Keeps the player's switches, one-time flags and catch total in plain fields, beside values that
 * last one launch. Setters of saved values change the field and then write the whole record
 * through saveData; the launch values change in memory only. initialize has to come first, because
 * setData and saveData return at once until it sets m_isInitialized. setData then lays a stored
 * record over the defaults without saving.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The sound and vibration switches, one-time flags and the caught-fish total (saved), and the values of one launch (never saved).</summary>
public class UserInfo : UserBase
{
    bool m_isActiveBgm = true;
    bool m_isActiveSE = true;
    bool m_isActiveVibration = true;
    bool m_isAskReview;
    bool m_isNoAds;
    bool m_isShowCartoon;
    int m_curAquariumId = 1;
    float m_curPlayerPosX;
    float m_curDayEvaluate;
    long m_caughtFishCount;

    /// <summary>A current-summon value that nothing reads; the summon part keeps its own.</summary>
    public int curSummonId;
    /// <summary>Catches since launch or since the post-catch ad paid out.</summary>
    public int fishingSuccessCount;
    public bool fishingFailedByPower;
    public int fishingFailedCountByPower;
    public bool fishingFailed;
    public bool isShowedMoveGuide;
    public bool canOpenMoreGameWindow;

    public bool isActiveBgm
    {
        get => m_isActiveBgm;
        set
        {
            m_isActiveBgm = value;
            // The sound manager is told here as well as the field, so the switch takes effect at
            // once and not only at the next load.
            SoundManager.instance.setActiveBgm(value);
            saveData();
        }
    }

    public bool isActiveSE
    {
        get => m_isActiveSE;
        set
        {
            m_isActiveSE = value;
            SoundManager.instance.setActiveSE(value);
            saveData();
        }
    }

    public bool isActiveVibration
    {
        get => m_isActiveVibration;
        set { m_isActiveVibration = value; saveData(); }
    }

    public bool isAskReview
    {
        get => m_isAskReview;
        set { m_isAskReview = value; saveData(); }
    }

    public bool isShowCartoon
    {
        get => m_isShowCartoon;
        set { m_isShowCartoon = value; saveData(); }
    }

    public bool isNoAds
    {
        get => m_isNoAds;
        set { m_isNoAds = value; saveData(); }
    }

    public long caughtFishCount => m_caughtFishCount;

    /// <summary>
    /// This value and the two below are missing from the saved record, so their setters skip
    /// saveData.
    /// </summary>
    public int curAquariumId { get => m_curAquariumId; set => m_curAquariumId = value; }
    public float curPlayerPosX { get => m_curPlayerPosX; set => m_curPlayerPosX = value; }
    public float curDayEvaluate { get => m_curDayEvaluate; set => m_curDayEvaluate = value; }

    /// <summary>Counts a catch, reports the total and saves; at the largest 64-bit value nothing changes.</summary>
    public void addCaughtFishCount()
    {
        // Without this check the increment would wrap to a negative total, which would then be
        // reported and saved.
        if (m_caughtFishCount == long.MaxValue) return;
        m_caughtFishCount++;
        UserMessages.setLeaderboard(m_caughtFishCount);
        saveData();
    }

    public override void initialize()
    {
        // Lets setData and saveData through from here on; the sound manager hears of the switches
        // only from setData or a setter.
        m_isInitialized = true;
        m_isActiveBgm = true;
        m_isActiveSE = true;
        m_isActiveVibration = true;
        m_curAquariumId = 1;
    }

    public override void setData(SerializeData? record)
    {
        // A null record or one of another type fails the pattern, leaving the current values in
        // place.
        if (record is not UserInfoData.Data data || !m_isInitialized) return;
        m_isActiveBgm = data.isActiveBgm;
        m_isActiveSE = data.isActiveSE;
        m_isActiveVibration = data.isActiveVibration;
        // The fields above were written directly, so the sound manager must be told here. Going
        // through the properties would call saveData midway and store a record whose later fields
        // are not loaded yet.
        SoundManager.instance.setActiveBgm(m_isActiveBgm);
        SoundManager.instance.setActiveSE(m_isActiveSE);
        m_isAskReview = data.isAskReview;
        m_isNoAds = data.isNoAds;
        m_caughtFishCount = data.caughtFishCount;
        m_isShowCartoon = data.isShowCartoon;
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        // The record is rebuilt in full on each save, so a new saved field has to be added both
        // here and in setData, or it is lost on the next load.
        store<UserInfoData, UserInfoData.Data>(eUserDataKey.Info, new UserInfoData.Data
        {
            isActiveBgm = m_isActiveBgm,
            isActiveSE = m_isActiveSE,
            isAskReview = m_isAskReview,
            isNoAds = m_isNoAds,
            caughtFishCount = m_caughtFishCount,
            isShowCartoon = m_isShowCartoon,
            isActiveVibration = m_isActiveVibration,
        });
    }
}
