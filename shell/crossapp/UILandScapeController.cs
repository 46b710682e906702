namespace CrossApp.QuillGUI;

/// <summary>The landscape cross-promotion panel; when it starts it switches the manager to the built-in list.</summary>
public sealed class UILandScapeController : UIPanelController
{
    protected override void Start() => CrossAppManager.instance.buildType = CrossAppManager.BuildType.Local;
}
