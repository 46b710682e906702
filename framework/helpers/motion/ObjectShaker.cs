using System.Collections;

namespace Korvu;

/// <summary>Shakes the owner's object around where it stood, a number of times or until stopped.</summary>
public class ObjectShaker
{
    [Serializable]
    public struct Data
    {
        /// <summary>The component whose object is shaken and on which the routines run.</summary>
        public MonoBehaviour? owner;
        public float startDelay;
        public bool isLocalPosition;
        /// <summary>Per-axis amplitudes.</summary>
        public Vector3 shakeDir;
        public float shakeTime;
        public float shakeIntensity;
        /// <summary>Number of shakes; below 0 shakes until stopped.</summary>
        public int count;
        public float countInterval;

        public readonly bool isLoop => count < 0;
    }

    Coroutine? m_coroutine;
    Vector3 m_oriPosition;
    Data m_data;

    public bool isRunning => m_coroutine is not null && !m_coroutine.IsDone;

    public Vector3 oriPosition => m_oriPosition;

    /// <summary>Takes the settings and the object's current position; starts a series unless one already runs.</summary>
    public void run(Data data)
    {
        m_data = data;
        if (!m_data.owner)
        {
            Console.assert(false, "monoBehaviour is null");
            return;
        }
        setOriPosition();
        if (m_coroutine is not null && m_coroutine.IsDone) m_coroutine = null;
        if (m_coroutine is not null) return;
        var routine = m_data.owner!.StartCoroutine(m_data.isLoop ? coShakeLoop() : coShakeCount());
        // A series that ended within its first step (no delay, no shakes) leaves no handle behind.
        m_coroutine = routine is not null && !routine.IsDone ? routine : null;
    }

    public void stop()
    {
        if (!m_data.owner) return;
        CoroutineHelper.stopCoroutine(m_data.owner, ref m_coroutine);
        setObjectPosition(m_oriPosition);
    }

    public void setOriPosition()
    {
        var tr = m_data.owner!.Transform;
        m_oriPosition = m_data.isLocalPosition ? tr.LocalPosition : tr.Position;
    }

    public void setObjectPosition(Vector3 position)
    {
        if (!m_data.owner) return;
        var tr = m_data.owner!.Transform;
        if (m_data.isLocalPosition) tr.LocalPosition = position;
        else tr.Position = position;
    }

    /// <summary>A value drawn in [-v, v] (engine random) times the intensity.</summary>
    public float getShakeValue(float v) => Random.Range(-v, v) * m_data.shakeIntensity;

    public IEnumerator coShakeCount()
    {
        if (m_data.startDelay > 0f) yield return new WaitForSeconds(m_data.startDelay);
        for (int n = 0; n < m_data.count; n++)
        {
            yield return coOneShake();
            yield return new WaitForSeconds(m_data.countInterval);
        }
        setObjectPosition(m_oriPosition);
        m_coroutine = null;
    }

    public IEnumerator coShakeLoop()
    {
        if (m_data.startDelay > 0f) yield return new WaitForSeconds(m_data.startDelay);
        while (true)
        {
            yield return coOneShake();
            // Always at least a frame per round, so an empty shake cannot spin within one frame.
            yield return new WaitForSeconds(m_data.countInterval);
        }
    }

    public IEnumerator coOneShake()
    {
        float elapsed = 0f;
        while (elapsed < m_data.shakeTime)
        {
            var d = m_data.shakeDir;
            setObjectPosition(m_oriPosition + new Vector3(getShakeValue(d.X), getShakeValue(d.Y), getShakeValue(d.Z)));
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }
}
