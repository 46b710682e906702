namespace Harbor.Fishing;

/// <summary>The title logo of the opening; its clip calls <see cref="onAnimationEndEvent"/> at its end.</summary>
public class UITitle : MonoBehaviour
{
    [SerializeField] ClipPlayer? m_animator;

    public ClipPlayer? animator { get => m_animator; set => m_animator = value; }

    /// <summary>The title's clip has ended: the logo hides.</summary>
    public void onAnimationEndEvent() => GameObject.SetActive(false);
}
