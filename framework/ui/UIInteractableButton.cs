/*
 * Switches a button and its listed graphics together, using colours that Awake records once and
 * setInteractable writes back.
 */
namespace Korvu;

/// <summary>A button that greys its listed images and texts out while it is not interactable, and gives their colours back after.</summary>
public class UIInteractableButton : MonoBehaviour
{
    public List<Image> m_images = new();
    public List<Text> m_texts = new();
    public Color m_disabledColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Runs parallel to m_images by index, as m_textColors does to m_texts, so an entry added to
    /// either public list after Awake has no stored colour.
    /// </summary>
    protected readonly List<Color> m_imageColors = new();
    protected readonly List<Color> m_textColors = new();
    protected Button? m_button;

    public Button? button => m_button;

    public bool isInteractable => m_button != null && m_button.Interactable;

    protected override void Awake()
    {
        var found = GetComponent<Button>();
        m_button = found != null ? found : null;
        Console.assert(m_button != null, "Failed UIInteractableButton, not find {0} button", GameObject.Name);
        // An empty slot still adds a colour, white, to keep the later indexes aligned.
        foreach (var image in m_images) m_imageColors.Add(image != null ? image.Color : Color.White);
        foreach (var text in m_texts) m_textColors.Add(text != null ? text.Color : Color.White);
    }

    public void setInteractable(bool b)
    {
        if (m_button != null) m_button.Interactable = b;
        // Enabling restores the colours seen in Awake, so a colour set on a graphic since then is
        // overwritten.
        for (int i = 0; i < m_images.Count; i++)
            if (m_images[i] != null) m_images[i].Color = b ? m_imageColors[i] : m_disabledColor;
        for (int i = 0; i < m_texts.Count; i++)
            if (m_texts[i] != null) m_texts[i].Color = b ? m_textColors[i] : m_disabledColor;
    }
}
