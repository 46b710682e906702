namespace CrossApp.QuillGUI;

/// <summary>The portrait cross-promotion panel.</summary>
public sealed class UIPortraitController : UIPanelController
{
}
