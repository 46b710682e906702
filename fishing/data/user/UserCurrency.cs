/*
 * Keeps one gold balance, which increaseGold and decreaseGold both alter through change. That
 * method starts the text counter, sets the balance, sends the marker message, plays the sound and
 * saves, in that order. initialize gives the starting amount, which a loaded record then replaces.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The player's gold (64-bit). Spending does not check the balance: callers ask <see cref="canDecreaseGold"/> first.</summary>
public class UserCurrency : UserBase
{
    long m_gold;

    public long gold => m_gold;

    /// <summary>
    /// Spending the whole balance is allowed: with 100 gold, 100 passes and 101 does not.
    /// </summary>
    public bool canDecreaseGold(long amount) => m_gold - amount >= 0;

    public void increaseGold(long amount) => change(amount);

    public void decreaseGold(long amount) => change(-amount);

    void change(long delta)
    {
        long old = m_gold;
        TextCounterManager.instance.run<GoldTextCounterListener>(old, old + delta);
        m_gold = old + delta;
        UserMessages.refreshCanAcquiresMarker();
        SoundManager.instance.play(eResource.SeGetCoin, SoundType.SE);
        saveData();
        // A negative delta prints its own minus sign, so only the plus is added by hand.
        Log.Info(FormattableString.Invariant($"Gold: {(delta >= 0 ? "+" : "")}{delta}, {m_gold} saved"));
    }

    public override void initialize()
    {
        m_isInitialized = true;
        m_gold = tables.getCommonIntValue(eCommon.DefaultGold);
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserCurrencyData.Data data || !m_isInitialized) return;
        m_gold = data.gold;
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        store<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency, new UserCurrencyData.Data { gold = m_gold });
    }
}
