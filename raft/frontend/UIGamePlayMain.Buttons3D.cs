namespace Q207;

/// <summary>The templates of the world-anchored button and hint, and their clones for the stations.</summary>
public partial class UIGamePlayMain
{
    public GameObject? Button3DTemplate;
    public GameObject? Hint3DTemplate;

    public MyButton3D? createButton3D() => clone3D(Button3DTemplate, false);

    public MyButton3D? createHint3D() => clone3D(Hint3DTemplate, true);

    static MyButton3D? clone3D(GameObject? template, bool hint)
    {
        if (template == null) return null;
        var go = Instantiate(template!, template.Transform.Parent);
        go.SetActive(true);
        var w = go.GetComponent<MyButton3D>()!;
        w.bIsHintOnly = hint;
        return w;
    }

    /// <summary>The screen height over the HUD canvas's reference height.</summary>
    public static float GetCanvasScalerScreenScale()
    {
        var hud = Singleton;
        var scaler = hud != null ? hud!.CanvasScalerForCanvas1 : null;
        float refHeight = scaler != null ? scaler!.ReferenceResolution.Y : 600f;
        return refHeight > 0f ? Screen.Height / refHeight : 1f;
    }
}
