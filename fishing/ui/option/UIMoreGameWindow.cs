using CrossApp.QuillGUI;

namespace Harbor.Fishing;

/// <summary>The makers' other apps: hosts the shell's landscape cross-promotion panel, which fills itself (or shows its offline view).</summary>
public class UIMoreGameWindow : UIGameWindow
{
    [SerializeField] protected UILandScapeController? m_uiLandScapeController;

    public UILandScapeController? landScapeController => m_uiLandScapeController;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_uiLandScapeController, "m_uiLandScapeController is null");
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (!m_uiLandScapeController) return;
        m_uiLandScapeController!.onLog = (_, _) => { };
        m_uiLandScapeController.RequestAppData();
    }

    /// <summary>The shell's panel on a see-through window panel, with a close cross at its corner.</summary>
    public static GameObject buildTemplate()
    {
        Harbor.Shell.CrossAppPanel.registerTemplate();
        var panel = UIGameWindowTemplate.begin<UIMoreGameWindow>("UIMoreGameWindow", 1100, 500, 0.55f, out var window, new Color(0f, 0f, 0f, 0f));
        window.m_uiLandScapeController = Harbor.Shell.CrossAppPanel.panelOf<UILandScapeController>(panel, "Landscape", 1080, 470, 6);
        UICarryWindow.closeButton(panel, window);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
