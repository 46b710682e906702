namespace Korvu;

/// <summary>On a tall screen (width / height at most 0.5) the canvas matches its width, elsewhere its height.</summary>
public class AutoReferenceResolutionMatch : MonoBehaviour
{
    protected override void Awake() => setMatch();

    public void setMatch()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        scaler!.MatchWidthOrHeight = Screen.Width / (float)Screen.Height <= 0.5f ? 0f : 1f;
    }
}
