namespace Korvu;

/// <summary>Base of panels: loading screens, tab bars, widgets and HUD parts.</summary>
public class UIPanel : DisposableBehaviour
{
    public virtual void initialize() { }

    public virtual void refresh() { }
}
