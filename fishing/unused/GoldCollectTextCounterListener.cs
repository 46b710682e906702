namespace Harbor.Fishing;

/// <summary>A label of collected gold: counts as a whole number with group separators.</summary>
public class GoldCollectTextCounterListener : TextCounterListener
{
    public override void setCount(float count)
    {
        if (m_text != null) m_text.setText(((long)count).longComma());
    }
}
