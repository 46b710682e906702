namespace Harbor.Fishing;

/// <summary>A window's full-screen backdrop: a pointer released over it runs its callback.</summary>
public class UIWindowBlock : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    Action? m_callback;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image) image!.RaycastTarget = true;
    }

    public void setOnClick(Action? callback) => m_callback = callback;

    // Taking the press is what makes the release come here.
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => m_callback?.Invoke();
}
