namespace Harbor.Fishing;

/// <summary>
/// Shows the table-driven tutorial steps one at a time under the UI root canvas and, when a step closes, starts the
/// step its row names next. A newer step replaces <see cref="current"/> while an older one stays on screen until it
/// closes itself.
/// </summary>
public class TutorialManager : Korvu.NonMonoSingleton<TutorialManager>
{
    public const string ResFolder = "Tutorial";

    Tutorial? m_current;

    public Tutorial? current => m_current;

    public bool isRunning => m_current != null;

    public void runTutorial(eTutorial id, bool forceRun = false) => runTutorial((int)id, forceRun);

    public void runTutorial(int tableId, bool forceRun = false)
    {
        if (tableId == (int)eTutorial.None) return;
        var tutorials = User.instance.userTutorial;
        if (!forceRun && (tutorials.isAllCompleted || tutorials.isCompleted(tableId))) return;
        var tables = GameTableManager.instance;
        if (!tables.existRow(eTable.Tutorial, tableId))
        {
            Log.Error($"Tutorial {tableId}: no Tutorial row");
            return;
        }
        var row = tables.getRow<TutorialRow>(eTable.Tutorial, tableId)!;
        var canvas = GameUIManager.instance.getCanvas();
        if (canvas == null)
        {
            Log.Error($"Tutorial {tableId}: no UI canvas to show it on");
            return;
        }
        string path = Korvu.FileHelper.combine(ResFolder, row.prefabName);
        var template = Resources.Load<GameObject>(path);
        var step = template == null ? null : EngineObject.Instantiate(template, canvas.Transform).GetComponent<Tutorial>();
        if (step == null)
        {
            Log.Error($"Tutorial {tableId}: no tutorial template at '{path}'");
            return;
        }
        m_current = step;
        step.Transform.SetParent(canvas.RectTransform, false);
        step.initialize(new TutorialCreateData { tutorialRow = row, closeCallback = close });
    }

    /// <summary>A step's close callback: it goes and the step its row names next starts.</summary>
    public void close(Tutorial tutorial)
    {
        int next = tutorial.nextTableId;
        if (ReferenceEquals(m_current, tutorial)) m_current = null;
        tutorial.Dispose();
        runTutorial(next, false);
    }

    /// <summary>Every step completed, then the player data read again through the LoadData scene.</summary>
    public void skipAll()
    {
        User.instance.userTutorial.completeAll();
        var container = new GameSceneLoadingContainer();
        container.add(new GameLoadingItemLoadScene(eScene.LoadData, new LoadDataLoadSceneData { isReLoad = true }));
        container.start();
    }

    public virtual void Dispose()
    {
        if (m_current != null) m_current.Dispose(true);
        m_current = null;
    }
}
