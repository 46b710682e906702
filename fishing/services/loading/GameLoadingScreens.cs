namespace Harbor.Fishing;

/// <summary>Makes the loading screens from their templates and keeps the canvas they show on.</summary>
public static class GameLoadingScreens
{
    public static void registerTemplates()
    {
        Resources.TryRegisterTemplate(GameSceneLoadingContainer.ResPath, GameSceneUILoading.buildTemplate);
        Resources.TryRegisterTemplate(GameLoadingContainer.ResPath, GameUILoading.buildTemplate);
    }

    /// <summary>A new screen from the template at the path, or none (with an error line) when it is missing.</summary>
    public static T? create<T>(string resPath) where T : Korvu.Loading.UILoading
    {
        var template = Resources.Load<GameObject>(resPath);
        if (!template)
        {
            Log.Error($"{resPath} is not found");
            return null;
        }
        var copy = EngineObject.Instantiate(template!);
        copy.Name = template!.Name;
        var screen = copy.GetComponent<T>();
        if (!screen) EngineObject.Destroy(copy);
        return screen;
    }

    /// <summary>The kept canvas tagged "LoadingCanvas" above every scene's UI; made once.</summary>
    public static void ensureLoadingCanvas()
    {
        if (GameObject.FindWithTag(Korvu.Loading.UILoading.LOADING_CANVAS_TAG)) return;
        var canvas = Ui.Canvas(Korvu.Loading.UILoading.LOADING_CANVAS_TAG, 100, UIGameWindowTemplate.Reference).Tagged(Korvu.Loading.UILoading.LOADING_CANVAS_TAG);
        canvas.Add<Korvu.DontDestroyObject>();
    }
}
