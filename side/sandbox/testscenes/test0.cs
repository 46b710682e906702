/*
 * Shows the frame rate at a reduced resolution: Start sets the size, looks up the text and starts
 * the counter, and Update counts each frame and writes the text when a reading is due.
 */
namespace Harbor.Side;

/// <summary>The frame-rate test: lowers the resolution to at most 800 pixels wide and shows the frame rate.</summary>
public sealed class test0 : Behaviour
{
    public Text? fpsText;
    public float frameCount;
    public float nextTime;
    public int seed;
    public Material?[] mats = [];
    public int index, state;

    readonly FpsCounter m_fps = new();

    protected override void Start()
    {
        // The cap at 1 keeps a small screen from being enlarged: 1600 x 900 gives 0.5 and so 800 x
        // 450, while 640 wide stays 640.
        float s = MathF.Min(800f / Screen.Width, 1f);
        Screen.SetResolution((int)(s * Screen.Width), (int)(s * Screen.Height), true);
        var fps = GameObject.Find("/Canvas/FPS");
        fpsText = fps != null ? fps.GetComponent<Text>() : null;
        if (fpsText == null) Log.Error("test0: no text \"/Canvas/FPS\"");
        m_fps.Start();
        frameCount = m_fps.frameCount;
        nextTime = m_fps.nextTime;
        mats = new Material?[5];
    }

    protected override void Update()
    {
        // Tick stands first so that frames are counted even without a text.
        if (m_fps.Tick(out float rate) && fpsText != null) fpsText.Value = string.Format("{0:f1} fps ", rate);
        frameCount = m_fps.frameCount;
        nextTime = m_fps.nextTime;
    }
}
