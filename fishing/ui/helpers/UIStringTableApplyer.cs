namespace Harbor.Fishing;

/// <summary>
/// Fills its own text from the String table once, when it first starts; a text that starts before the tables are
/// loaded (the Logo scene's, built with its scene) is filled on the first frame they are.
/// </summary>
public class UIStringTableApplyer : MonoBehaviour
{
    [SerializeField] protected int m_stringId;

    public int stringId
    {
        get => m_stringId;
        set => m_stringId = value;
    }

    /// <summary>Fills the text with the named id's text (when it first starts).</summary>
    public UIStringTableApplyer setString(eString id)
    {
        m_stringId = (int)id;
        return this;
    }

    protected override void Start()
    {
        if (GameTableManager.instance.isLoaded) applyString();
    }

    protected override void Update()
    {
        if (GameTableManager.instance.isLoaded) applyString();
    }

    public void applyString()
    {
        var text = GetComponent<Text>();
        Korvu.Console.assert(text, "UIStringTableApplyer {0}: no text", Name);
        if (text) text!.setText(StringHelper.get(m_stringId));
        Enabled = false;
    }
}
