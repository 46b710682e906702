using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// A HUD area that only records pointer flags for the fishing states to poll: <see cref="isPointerDown"/> from a press
/// until one frame later, <see cref="isPointerDowned"/> while held, <see cref="isPointerUp"/> from a release until
/// one frame later.
/// </summary>
public class UITouchPanel : Korvu.UIPanel, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized] protected bool m_isPointerDown;
    [NonSerialized] protected bool m_isPointerUp;
    [NonSerialized] protected bool m_isPointerDowned;
    [NonSerialized] Coroutine? m_clear;

    public bool isPointerDown => m_isPointerDown;
    public bool isPointerUp => m_isPointerUp;
    public bool isPointerDowned => m_isPointerDowned;

    public void OnPointerDown(PointerEventData eventData) => onPointerDown();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp();

    public void onPointerDown()
    {
        m_isPointerDown = true;
        m_isPointerUp = false;
        m_isPointerDowned = true;
        Korvu.Console.trace("PointerDown : " + m_isPointerDown);
        restartClear(coClearDown());
    }

    public void onPointerUp()
    {
        m_isPointerDown = false;
        m_isPointerUp = true;
        m_isPointerDowned = false;
        Korvu.Console.trace("PointerUp : " + m_isPointerUp);
        // The release's clear is a routine of its own: the press's pending clear keeps running.
        if (IsActiveAndEnabled) StartCoroutine(coClearUp());
    }

    /// <summary>Clears the three flags and cancels the pending clear of the last press.</summary>
    public void reset()
    {
        m_isPointerDown = m_isPointerUp = m_isPointerDowned = false;
        if (m_clear is not null) StopCoroutine(m_clear);
        m_clear = null;
    }

    void restartClear(IEnumerator routine)
    {
        if (m_clear is not null) StopCoroutine(m_clear);
        m_clear = IsActiveAndEnabled ? StartCoroutine(routine) : null;
    }

    IEnumerator coClearDown()
    {
        yield return null;
        m_isPointerDown = false;
        m_isPointerUp = false;
        m_clear = null;
        Korvu.Console.trace("PointerDowned : " + m_isPointerDowned);
    }

    IEnumerator coClearUp()
    {
        yield return null;
        reset();
    }
}
