namespace Q207;

/// <summary>One new-item popup: it fades by 0.01 a frame (101 frames whatever the frame rate), then leaves the queue and hides.</summary>
public class NewQueueItem : MonoBehaviour
{
    /// <summary>The item's name (hides the object's name, as the popup's own field).</summary>
    public new Text? Name;
    public Text? Num;
    public float alpha = 1f;
    public CanvasGroup? cnvsGroup;

    protected override void Update()
    {
        alpha -= 0.01f;
        if (alpha < 0f)
        {
            if (cnvsGroup != null) cnvsGroup!.Alpha = 0f;
            Transform.SetParent(null);
            GameObject.SetActive(false);
            return;
        }
        if (cnvsGroup != null) cnvsGroup!.Alpha = alpha;
    }
}
