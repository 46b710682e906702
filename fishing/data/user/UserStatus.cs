using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The fishing status derived from the gear, the boat and the common constants, read by the play every frame. Only the
/// default bait size is saved; the bait size and hit points belong to one launch.
/// </summary>
public class UserStatus : UserBase
{
    float m_power;
    float m_length;
    float m_reelSpeed;
    float m_hangedReelSpeed;
    int m_baitHp;
    int m_curBaitHp;
    float m_boatSpeed;
    float m_boatMove;
    int m_maxCarry;
    eSizeType m_eBaitSize;
    eSizeType m_eDefulatBaitSize;

    public float power => m_power;
    public float length => m_length;
    public float reelSpeed => m_reelSpeed;
    public float hangedReelSpeed => m_hangedReelSpeed;
    public int baitHp => m_baitHp;
    public int curBaitHp => m_curBaitHp;
    public float boatSpeed => m_boatSpeed;
    public float boatMove => m_boatMove;
    public int maxCarry => m_maxCarry;

    /// <summary>The bait size: never below the default size; every write refreshes the bait colour.</summary>
    public eSizeType eBaitSize
    {
        get => m_eBaitSize;
        set
        {
            m_eBaitSize = value > m_eDefulatBaitSize ? value : m_eDefulatBaitSize;
            UserMessages.refreshBaitColor(m_eBaitSize);
        }
    }

    /// <summary>The smallest bait size the player may use.</summary>
    public eSizeType eDefaultBaitSize => m_eDefulatBaitSize;

    /// <summary>Overwrites the power until the next calculation.</summary>
    public float cheatPower { set => m_power = value; }

    /// <summary>Overwrites the line length until the next calculation.</summary>
    public float cheatLength { set => m_length = value; }

    public void calculate()
    {
        var user = User.instance;
        m_reelSpeed = tables.getCommonFloatValue(eCommon.ReelSpeed);
        m_hangedReelSpeed = tables.getCommonFloatValue(eCommon.HangedReelSpeed);
        float line = user.userFishLine.length;
        m_length = line + line * user.userReel.lengthPercent;
        m_power = user.userRod.power;
        m_baitHp = tables.getCommonIntValue(eCommon.BaitHp);
        m_curBaitHp = m_baitHp;
        var boat = tables.getRow<BoatRow>(eTable.Boat, user.userBoat.equipId);
        if (boat != null)
        {
            m_boatSpeed = boat.speed;
            m_maxCarry = boat.carry;
            m_boatMove = boat.move;
        }
        m_eDefulatBaitSize = user.isLoginBaitRewardReached() ? eSizeType.Small : eSizeType.None;
    }

    /// <summary>Back to the default bait size (the colour refreshes).</summary>
    public void resetBaitSize()
    {
        eBaitSize = m_eDefulatBaitSize;
        Korvu.Console.trace(m_eBaitSize.ToString());
    }

    /// <summary>The bait takes one hit: the bite sound, and the hit points left as a rising text while some remain.</summary>
    public void setDamage()
    {
        m_curBaitHp--;
        SoundManager.instance.play(eResource.SeBite, SoundType.SE);
        if (m_curBaitHp > 0)
            UserMessages.popDamageText(m_curBaitHp.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else
            m_curBaitHp = 0;
    }

    public void resetBaitHp() => m_curBaitHp = m_baitHp;

    public override void setData(SerializeData? record)
    {
        if (record is not UserStatusData.Data data || !m_isInitialized) return;
        m_eBaitSize = (eSizeType)data.defulatBaitSize;
        m_eDefulatBaitSize = (eSizeType)data.defulatBaitSize;
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        store<UserStatusData, UserStatusData.Data>(eUserDataKey.Status, new UserStatusData.Data { defulatBaitSize = (int)m_eDefulatBaitSize });
    }
}
