/*
 * Update eases the unscaled frame time into one field, and the GUI pass formats that field as the
 * label.
 */
using System.Globalization;

namespace Korvu;

/// <summary>Shows the smoothed frame time and rate: "{ms} ms ({fps} fps)".</summary>
public class FPSDisplay : BaseDisplay
{
    float m_deltaTime;

    public float smoothedDeltaTime => m_deltaTime;

    /// <summary>
    /// Each frame closes a tenth of the gap to the newest time: from 0, a 0.02 s frame gives 0.002.
    /// </summary>
    protected override void Update() => m_deltaTime += (Time.UnscaledDeltaTime - m_deltaTime) * 0.1f;

    protected override void OnGUI()
    {
        var rect = getRect();
        drawLabel(ref rect, text, getStyle());
    }

    public string text
    {
        get
        {
            float msec = m_deltaTime * 1000f;
            float fps = m_deltaTime > 0f ? 1f / m_deltaTime : 0f;
            return string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", msec, fps);
        }
    }
}
