/*
 * Tracks the enabled toggles that joined it and applies the one-at-a-time rule together with
 * Toggle.Set. A toggle going on calls NotifyToggleOn to clear the others; one going off asks
 * AnyTogglesOn whether it may.
 */
namespace Harbor.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool AllowSwitchOff;
    [NonSerialized] readonly List<Toggle> m_toggles = new();

    internal void RegisterToggle(Toggle t)
    {
        if (!m_toggles.Contains(t)) m_toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => m_toggles.Remove(t);

    /// <summary>Turns every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            var t = m_toggles[i];
            if (ReferenceEquals(t, toggle) || !t.IsOn) continue;
            if (sendCallback) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < m_toggles.Count; i++) if (m_toggles[i].IsOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        for (int i = 0; i < m_toggles.Count; i++) if (m_toggles[i].IsOn) yield return m_toggles[i];
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < m_toggles.Count; i++) if (m_toggles[i].IsOn) return m_toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = AllowSwitchOff;
        // Lifted during the loop, otherwise the last toggle on would refuse to go off.
        AllowSwitchOff = true;
        for (int i = 0; i < m_toggles.Count; i++)
        {
            if (sendCallback) m_toggles[i].IsOn = false;
            else m_toggles[i].SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = keep;
    }
}
