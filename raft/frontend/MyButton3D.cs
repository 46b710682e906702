namespace Q207;

/// <summary>
/// A HUD button or hint that follows a world point: hidden (scale 0, not pressable) behind the camera or beyond
/// <see cref="fadeEndDist"/>, shrinking with distance, and sending "OnClicked3DText" to its owner when pressed.
/// </summary>
public class MyButton3D : MonoBehaviour
{
    public const string ClickMessage = "OnClicked3DText";

    public Button? b;
    public Vector3 p;
    public GameObject? owner;
    public float fadeStartDist = 3f;
    public float fadeEndDist = 3.5f;
    public bool bIsHintOnly;

    protected override void OnEnable() => findButton();

    void findButton()
    {
        if (b == null) b = GetComponent<Button>();
    }

    public void SetButton3DPos(float x, float y, float z) => p = new Vector3(x, y, z);

    public void SetOwner(GameObject go) => owner = go;

    public void SetButton3DText(string s)
    {
        findButton();
        if (b == null || b!.Transform.ChildCount == 0) return;
        var label = b.Transform.GetChild(0).GetComponent<Text>();
        if (label != null) label!.Value = s;
    }

    public void MyOnClick()
    {
        if (owner != null) owner!.SendMessage(ClickMessage, SendMessageOptions.DontRequireReceiver);
    }

    protected override void LateUpdate() => place(Camera.Main);

    /// <summary>Projects the point through the camera and scales or hides the widget.</summary>
    public void place(Camera? cam)
    {
        findButton();
        if (cam == null) return;
        var s = cam!.WorldToScreenPoint(p);
        float d = Vector3.Distance(cam.Transform.Position, p);
        if (s.Z < 0.01f || d > fadeEndDist)
        {
            Transform.LocalScale = Vector3.Zero;
            if (b != null) b!.Enabled = false;
            return;
        }
        if (b != null) b!.Enabled = true;
        float scale = UIGamePlayMain.GetCanvasScalerScreenScale() * (1f - d / fadeEndDist) * 0.8f;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        Transform.Position = new Vector3(s.X, s.Y, 0f);
    }
}
