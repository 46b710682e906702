namespace Harbor.Side;

/// <summary>Logs "Animator 'NAME': STATE" whenever its object's animator enters another state (for scripted runs).</summary>
public sealed class AnimatorStateLog : Behaviour
{
    Animator? m_animator;
    string m_last = "";

    protected override void Start() => m_animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (m_animator == null || !m_animator.HasState) return;
        var name = m_animator.GetCurrentAnimatorStateInfo(0).Name;
        if (ReferenceEquals(name, m_last) || name == m_last) return;
        m_last = name;
        Log.Info($"Animator '{GameObject.Name}': {name}");
    }
}
