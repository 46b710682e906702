namespace Harbor.App.Boot;

/// <summary>Shows the frame number, so a still picture tells when it was taken.</summary>
public sealed class FrameCounter : Behaviour
{
    TextMesh? m_text;
    int m_shown = -1;

    protected override void Awake() => m_text = GetComponent<TextMesh>();

    protected override void Update()
    {
        if (m_text == null || Time.FrameCount == m_shown) return;
        m_shown = Time.FrameCount;
        m_text.Text = $"frame {m_shown}";
    }
}
