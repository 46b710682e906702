namespace Harbor.Fishing;

/// <summary>A tap step that first circles the HUD object carrying the row's tag (none for the tag "null").</summary>
public class FocusTapTutorial : TapTutorial
{
    public override void begin()
    {
        base.begin();
        var target = findTagged(m_tutorialRow == null ? null : m_tutorialRow.tagName);
        if (target)
        {
            focusOn(target!, null);
            layOutBubble(target);
        }
        else if (m_blockCircle) m_blockCircle!.GameObject.SetActive(false);
    }
}
