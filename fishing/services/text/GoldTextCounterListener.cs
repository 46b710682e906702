namespace Harbor.Fishing;

/// <summary>A gold label: counts as a whole number with group separators and shows the player's gold when enabled.</summary>
public class GoldTextCounterListener : TextCounterListener
{
    protected override void OnEnable()
    {
        if (m_text != null) m_text.setText(User.instance.userCurrency.gold.longComma());
    }

    /// <summary>The count's last step is the balance as a float: it shows the balance itself, exact past 2^24.</summary>
    public override void setCount(float count)
    {
        long gold = User.instance.userCurrency.gold;
        if (m_text != null) m_text.setText((count == (float)gold ? gold : (long)count).longComma());
    }
}
