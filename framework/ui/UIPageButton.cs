namespace Korvu;

/// <summary>A page-turn button of a <see cref="UIPage{T}"/> with the icon shown while it can be used.</summary>
[Serializable]
public class UIPageButton
{
    public Button? button;
    public GameObject? icon;

    public virtual void setActive(bool b)
    {
        if (button != null) button.Interactable = b;
        if (icon != null) icon.SetActive(b);
    }
}
