using System.Globalization;

namespace Harbor.Fishing;

/// <summary>A number label counted by the <see cref="TextCounterManager"/>; it registers under its class name when it wakes.</summary>
public class TextCounterListener : MonoBehaviour
{
    public Text? m_text;

    protected override void Awake()
    {
        if (m_text == null) m_text = GetComponent<Text>();
        Korvu.Console.assert(m_text != null, "{0}: no text", GetType().Name);
        TextCounterManager.instance.addListener(this);
    }

    public virtual void setCount(float count)
    {
        if (m_text != null) m_text.setText(count.ToString(CultureInfo.InvariantCulture));
    }
}
