namespace Harbor.Shell;

/// <summary>Keeps the text widget of its object on the language table's text of <see cref="key"/>, in the current language.</summary>
public sealed class LocalizationText : Behaviour
{
    public string key = " ";

    Text? m_text;

    protected override void Start()
    {
        m_text = GetComponent<Text>();
        if (m_text == null)
        {
            Log.Error($"LocalizationText on '{GameObject.Name}' has no text widget");
            return;
        }
        m_text!.Value = LocalizationManager.GetInstance().GetValue(key) ?? "";
    }

    protected override void Update()
    {
        if (m_text == null) return;
        var value = LocalizationManager.GetInstance().GetValue(key) ?? "";
        if (!string.Equals(m_text!.Value, value, StringComparison.Ordinal)) m_text.Value = value;
    }
}
