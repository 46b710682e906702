namespace Harbor.Fishing;

/// <summary>The hook's depth while reeling, as a whole number and the unit character.</summary>
public class UIWaterDepth : Korvu.UIPanel
{
    [SerializeField] Text? m_textWaterDepth;
    [NonSerialized] int m_shownDepth = -1;
    [NonSerialized] char m_shownUnit;

    public Text? textWaterDepth { get => m_textWaterDepth; set => m_textWaterDepth = value; }

    public void setActive(bool active) => GameObject.SetActive(active);

    public void setDepth(float depth)
    {
        if (!m_textWaterDepth) return;
        char unit = GameSettings.instance.app.language == eLanguage.En ? eStringDistance.Yard : eStringDistance.Meter;
        int whole = (int)MathF.Truncate(depth);
        // The text changes only when the whole number or the unit does; every frame of reeling asks.
        if (whole == m_shownDepth && unit == m_shownUnit) return;
        m_shownDepth = whole;
        m_shownUnit = unit;
        m_textWaterDepth!.setText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.#}{1}", whole, unit));
    }
}
