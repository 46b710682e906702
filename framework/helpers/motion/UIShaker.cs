namespace Korvu;

/// <summary>A component that shakes itself with its settings from the scene data.</summary>
public class UIShaker : MonoBehaviour
{
    public ObjectShaker.Data m_data;
    readonly ObjectShaker m_shaker = new();

    protected override void Start() => m_data.owner = this;

    public void run()
    {
        m_data.owner = this;
        m_shaker.stop();
        m_shaker.run(m_data);
    }

    public void stop() => m_shaker.stop();
}
