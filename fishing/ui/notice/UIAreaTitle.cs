namespace Harbor.Fishing;

/// <summary>
/// The banner with the name of where the boat is (the port, the sea map, the aquarium). Its template plays the
/// banner's clip each time the object is shown and calls <see cref="onEnd"/> at the clip's end.
/// </summary>
public partial class UIAreaTitle : MonoBehaviour
{
    [SerializeField] Text? m_text;
    [SerializeField] RectTransform? m_rectDecoLeft;
    [SerializeField] RectTransform? m_rectDecoRight;

    public Text? text { get => m_text; set => m_text = value; }
    public RectTransform? rectDecoLeft { get => m_rectDecoLeft; set => m_rectDecoLeft = value; }
    public RectTransform? rectDecoRight { get => m_rectDecoRight; set => m_rectDecoRight = value; }

    protected override void Awake() =>
        Korvu.Console.assert(m_text && m_rectDecoLeft && m_rectDecoRight, "UIAreaTitle fields are not set");

    /// <summary>Changes the shown state only when it differs.</summary>
    public void setActive(bool active)
    {
        if (GameObject.ActiveSelf != active) GameObject.SetActive(active);
    }

    /// <summary>Restarts the banner with the name of the area; a value that is no area keeps the last text.</summary>
    public void run(eAreaType type)
    {
        setActive(false);
        setActive(true);
        string? name = type switch
        {
            eAreaType.Port => StringHelper.get(eString.Port),
            eAreaType.Sea => seaName(),
            eAreaType.Aquarium => StringHelper.get(eString.Aquarium),
            _ => null,
        };
        if (name != null && m_text) m_text!.setText(name);
    }

    static string seaName()
    {
        var row = GameTableManager.instance.getRow<MapRow>(eTable.Map, User.instance.userMap.curMapId);
        return row != null ? StringHelper.get(row.mapNameId) : "";
    }

    /// <summary>The banner's clip has ended.</summary>
    public void onEnd() => setActive(false);
}
