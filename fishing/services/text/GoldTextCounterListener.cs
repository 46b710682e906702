namespace Harbor.Fishing;

/// <summary>A gold label: counts as a whole number with group separators and shows the player's gold when enabled.</summary>
public class GoldTextCounterListener : TextCounterListener
{
    protected override void OnEnable()
    {
        if (m_text != null) m_text.setText(User.instance.userCurrency.gold.longComma());
    }

    public override void setCount(float count)
    {
        if (m_text != null) m_text.setText(((long)count).longComma());
    }
}
