namespace Harbor.Fishing;

/// <summary>One star of the rating row: its icon shows lit or dim, and a press hands its index to the row.</summary>
public class UIReviewGrade : MonoBehaviour
{
    [SerializeField] Image? m_imgIcon;
    [SerializeField] int m_index;
    [SerializeField] bool m_isSelected;
    [NonSerialized] Action<int>? m_callback;

    public Image? imgIcon { get => m_imgIcon; set => m_imgIcon = value; }
    public int index => m_index;

    public bool isSelected
    {
        get => m_isSelected;
        set
        {
            m_isSelected = value;
            if (m_imgIcon) m_imgIcon!.Sprite = Art.Get(value ? eSprite.IconStarOn : eSprite.IconStarOff);
        }
    }

    protected override void Awake() => Korvu.Console.assert(m_imgIcon, "m_imgIcon is null");

    public void initialize(int index, Action<int>? callback)
    {
        m_index = index;
        m_callback = callback;
    }

    public void onClick() => m_callback?.Invoke(m_index);
}
