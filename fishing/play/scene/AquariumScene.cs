/*
 * Sets up the UI, the map and the camera for one aquarium, then updates the map and watches the
 * escape key each frame. The aquarium comes from the scene manager's load data, so a switch to
 * this scene should pass AquariumLoadSceneData. Escape closes the last window if there is one, and
 * otherwise starts loading Play.
 */
namespace Harbor.Fishing;

/// <summary>The Aquarium scene's object: shows one aquarium's fish swimming and leads back to Play on the escape key.</summary>
public class AquariumScene : GameScene
{
    const int TutorialAquarium = 600;

    [SerializeField] MapManager? m_mapMgr;
    [SerializeField] CameraController? m_cameraController;
    /// <summary>
    /// Set once when the way back to Play starts and not cleared again, so this scene object starts
    /// that load at most once.
    /// </summary>
    [NonSerialized] bool m_isSceneLoading;

    public MapManager? mapMgr { get => m_mapMgr; set => m_mapMgr = value; }
    public CameraController? cameraController { get => m_cameraController; set => m_cameraController = value; }
    public bool isSceneLoading => m_isSceneLoading;

    protected override void Awake()
    {
        Korvu.Console.assert(m_mapMgr, "m_mapMgr is null");
        Korvu.Console.assert(m_cameraController, "m_cameraController is null");
    }

    public override void initialize()
    {
        base.initialize();
        GameUIManager.instance.initialize(eTag.RootCanvas);
        var loadData = GameSceneManager.instance.loadData as AquariumLoadSceneData;
        Korvu.Console.assert(loadData != null, "AquariumScene needs AquariumLoadSceneData");
        if (m_mapMgr)
        {
            m_mapMgr!.initialize();
            // Without the expected load data, the user's current aquarium is shown instead.
            m_mapMgr.setAquarium(loadData != null ? loadData.aquariumId : User.instance.userInfo.curAquariumId);
        }
        if (m_cameraController) m_cameraController!.initialize();
        var user = User.instance;
        if (user.userAquarium.getFishcount(user.userInfo.curAquariumId) > 0) PlayMsg.runTutorial(TutorialAquarium);
    }

    public override void update()
    {
        base.update();
        if (m_mapMgr) m_mapMgr!.update();
        updateEscapeButton();
    }

    void updateEscapeButton()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return;
        var scenes = GameSceneManager.instance;
        // The key release is dropped, not queued, while a load or a tutorial is running.
        if (scenes.isLoading || scenes.isUILoading || TutorialManager.instance.isRunning) return;
        var window = GameUIManager.instance.getLastWindow<UIGameWindow>();
        if (window)
        {
            // An open window uses up the key even while it is still animating, so the same press
            // can't also leave the scene.
            if (!window!.isWindowTwenning) window.onClose();
            return;
        }
        if (m_isSceneLoading) return;
        m_isSceneLoading = true;
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.Play, new GameLoadSceneData()));
        loading.start();
    }

    public override void Dispose(bool disposing)
    {
        // The map is released before the base class disposes the scene.
        if (disposing && m_mapMgr) m_mapMgr!.Dispose();
        base.Dispose(disposing);
    }
}
