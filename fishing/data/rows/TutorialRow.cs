using Korvu;

namespace Harbor.Fishing;

/// <summary>A tutorial step: its template, the tagged object it points at, timings, text and the step that follows.</summary>
public class TutorialRow : TableRow
{
    string m_prefabName = "";
    string m_tagName = "";
    float m_openDelayTime;
    float m_fadeOpenTime;
    float m_fadeCloseTime;
    float m_closeDelayTime;
    int m_descId;
    int m_nextId;
    bool m_isTimeStop;
    bool m_useSkip;

    public string prefabName => m_prefabName;
    public string tagName => m_tagName;
    public float openDelayTime => m_openDelayTime;
    public float fadeOpenTime => m_fadeOpenTime;
    public float fadeCloseTime => m_fadeCloseTime;
    public float closeDelayTime => m_closeDelayTime;
    public int descId => m_descId;
    public int nextId => m_nextId;
    /// <summary>Game time stops while the step shows.</summary>
    public bool isTimeStop => m_isTimeStop;
    /// <summary>The step shows a skip button.</summary>
    public bool useSkip => m_useSkip;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_prefabName = toString(cells, ref i);
        m_tagName = toString(cells, ref i);
        m_openDelayTime = toFloat(cells, ref i);
        m_fadeOpenTime = toFloat(cells, ref i);
        m_fadeCloseTime = toFloat(cells, ref i);
        m_closeDelayTime = toFloat(cells, ref i);
        m_descId = toInt(cells, ref i);
        m_nextId = toInt(cells, ref i);
        m_isTimeStop = this.toFlagAbove0(cells, ref i);
        m_useSkip = this.toFlagAbove0(cells, ref i);
    }
}
