using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// A pooled effect shown for <see cref="duration"/> seconds of game time from each enabling, then returned to its
/// pool; a negative duration keeps it until it is disposed. A UI effect is placed on the window manager's canvas.
/// </summary>
public class CommonEffect : GameBasePool
{
    public GameObject? m_effect;
    public float m_duration = 1f;
    float m_sumDelta;
    Coroutine? m_coUpdate;

    public GameObject? effect => m_effect;
    public float duration => m_duration;
    public float sumDelta => m_sumDelta;

    protected override void Awake() => Korvu.Console.assert(m_effect != null, "CommonEffect {0}: no effect", Name);

    /// <summary>Places the effect: a UI effect at the canvas point of the world position, others in the world.</summary>
    public virtual void initialize(Vector3 position, Vector3 rotation, Vector3 scale)
    {
        var rect = GetComponent<RectTransform>();
        var canvas = GameUIManager.instance.getCanvas();
        if (rect != null && canvas != null)
        {
            Transform.SetParent(canvas.Transform, false);
            var camera = canvas.WorldCamera != null ? canvas.WorldCamera : Camera.Main;
            Korvu.QuillGUIHelper.worldToCanvasPosition(camera, canvas.GetComponent<RectTransform>(), position, rect);
            Transform.LocalEulerAngles = rotation;
        }
        else
        {
            Transform.Position = position;
            Transform.EulerAngles = rotation;
        }
        Transform.LocalScale = scale;
    }

    protected override void OnEnable()
    {
        if (m_coUpdate != null) StopCoroutine(m_coUpdate);
        m_coUpdate = StartCoroutine(coUpdate());
    }

    IEnumerator coUpdate()
    {
        m_sumDelta = 0f;
        while (true)
        {
            if (m_duration >= 0f)
            {
                m_sumDelta += Time.DeltaTime;
                if (m_sumDelta >= m_duration)
                {
                    m_coUpdate = null;
                    pushPool();
                    yield break;
                }
            }
            yield return null;
        }
    }

    public override void Dispose(bool disposing)
    {
        if (m_coUpdate != null)
        {
            StopCoroutine(m_coUpdate);
            m_coUpdate = null;
        }
        base.Dispose(disposing);
    }
}
