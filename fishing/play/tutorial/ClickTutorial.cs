namespace Harbor.Fishing;

/// <summary>
/// A step ended by a click on the button carrying the row's tag. The button gets a canvas of its own, sorted above
/// the step, and a ray caster on it, so it draws over the step's block and still takes the click.
/// </summary>
public class ClickTutorial : Tutorial
{
    [SerializeField] Button? m_button;
    [SerializeField] Canvas? m_buttonCanvas;
    [SerializeField] GraphicRaycaster? m_buttonRaycaster;
    [SerializeField] GameObject? m_objBlock;
    [NonSerialized] bool m_isAddedCanvas;
    [NonSerialized] bool m_isAddedRaycaster;
    [NonSerialized] bool m_isClicked;

    public Button? button => m_button;
    public Canvas? buttonCanvas => m_buttonCanvas;
    public GameObject? objBlock { get => m_objBlock; set => m_objBlock = value; }

    public override void initialize(TutorialCreateData createData)
    {
        base.initialize(createData);
        string tag = m_tutorialRow == null ? "" : m_tutorialRow.tagName;
        Log.Info(">>tagName:" + tag);
        var target = findTagged(tag);
        m_button = target ? target!.GetComponent<Button>() : null;
        Korvu.Console.assert(m_button, "ClickTutorial: no button tagged '{0}'", tag);
        if (!m_button) return;
        var go = m_button!.GameObject;
        m_buttonCanvas = go.GetComponent<Canvas>();
        if (!m_buttonCanvas)
        {
            m_buttonCanvas = go.AddComponent<Canvas>();
            m_isAddedCanvas = true;
        }
        m_buttonRaycaster = go.GetComponent<GraphicRaycaster>();
        if (!m_buttonRaycaster)
        {
            m_buttonRaycaster = go.AddComponent<GraphicRaycaster>();
            m_isAddedRaycaster = true;
        }
        m_buttonCanvas!.PixelPerfect = false;
        m_buttonCanvas.OverrideSorting = true;
        m_buttonCanvas.SortingOrder = 1;
        m_button.OnClick.AddListener(onClick);
    }

    public override void begin()
    {
        if (!m_button)
        {
            // Nothing to click: the step goes uncompleted rather than hold the screen.
            Log.Error($"ClickTutorial {tableId}: no button tagged '{(m_tutorialRow == null ? "" : m_tutorialRow.tagName)}'; the step closes");
            if (m_blockCircle) m_blockCircle!.GameObject.SetActive(false);
            close();
            return;
        }
        var rect = m_button!.GetComponent<RectTransform>();
        if (!rect) return;
        focusOn(rect!, () => { if (m_objBlock) m_objBlock!.SetActive(false); });
        layOutBubble(rect);
    }

    public void onClick()
    {
        if (m_isClicked) return;
        m_isClicked = true;
        complete();
        if (m_button) m_button!.OnClick.RemoveListener(onClick);
        close();
    }

    public override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (m_button) m_button!.OnClick.RemoveListener(onClick);
            // Only what the step added goes: a canvas the button had of its own stays, unsorted again.
            if (m_buttonRaycaster && m_isAddedRaycaster) DestroyImmediate(m_buttonRaycaster!);
            if (m_buttonCanvas)
            {
                if (m_isAddedCanvas) DestroyImmediate(m_buttonCanvas!);
                else m_buttonCanvas!.OverrideSorting = false;
            }
            base.Dispose(true);
        }
    }
}
