using CrossApp.QuillGUI;

namespace CrossApp;

/// <summary>A scene's cross-promotion set-up: at wake it gives the manager its build type and asks each panel that is set to fill itself.</summary>
public sealed class Edit : Behaviour
{
    public CrossAppManager.BuildType buildType = CrossAppManager.BuildType.Local;
    public UIPortraitController? pController;
    public UILandScapeController? lController;
    public CrossAppManager? crossAppManager;

    protected override void Awake()
    {
        var manager = crossAppManager != null ? crossAppManager! : CrossAppManager.instance;
        manager.buildType = buildType;
        if (pController != null) pController!.RequestAppData();
        if (lController != null) lController!.RequestAppData();
    }
}
