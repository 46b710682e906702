using System.Globalization;

namespace Harbor.Fishing;

/// <summary>
/// The debug cheat panel (in the Play scene only with the debug setting on): a drop-up button shows or hides
/// fields that set the player's gold, power, line length and bait size. Text that does not parse, and values
/// outside a field's range, change nothing.
/// </summary>
public partial class UICheat : MonoBehaviour
{
    public const float MinLength = 3f;
    public const float MaxLength = 50f;

    [SerializeField] protected GameObject? m_objCheatPanel;
    [SerializeField] protected InputField? m_goldInputField;
    [SerializeField] protected InputField? m_powerInputField;
    [SerializeField] protected InputField? m_lengthInputField;
    [SerializeField] protected InputField? m_gradeInputField;

    public GameObject? cheatPanel => m_objCheatPanel;

    protected override void Start()
    {
        bind(m_goldInputField, onEndEditGold);
        bind(m_powerInputField, onEndEditPower);
        bind(m_lengthInputField, onEndEditLength);
        bind(m_gradeInputField, onEndEditBaitGrade);
    }

    static void bind(InputField? field, Action<string> handler)
    {
        if (field) field!.OnEndEdit.AddListener(handler);
    }

    public void onClickDropUpButton()
    {
        if (m_objCheatPanel) m_objCheatPanel!.SetActive(!m_objCheatPanel.ActiveSelf);
    }

    /// <summary>The gold becomes the typed amount (0 or more), through the gold part's increase or decrease.</summary>
    public void onEndEditGold(string text)
    {
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out long gold) || gold < 0) return;
        var currency = User.instance.userCurrency;
        long diff = gold - currency.gold;
        if (diff > 0) currency.increaseGold(diff);
        else if (diff < 0) currency.decreaseGold(-diff);
    }

    public void onEndEditPower(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int power)) return;
        User.instance.userStatus.cheatPower = power;
    }

    public void onEndEditLength(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out float length)) return;
        if (length < MinLength || length > MaxLength) return;
        User.instance.userStatus.cheatLength = length;
    }

    public void onEndEditBaitGrade(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int size)) return;
        if (size < (int)eSizeType.None || size > (int)eSizeType.Huge) return;
        User.instance.userStatus.eBaitSize = (eSizeType)size;
    }
}
