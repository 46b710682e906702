/*
 * Gathers the parallax layers below this object and passes the update and dispose calls on to
 * them. initialize must come first, as the list is empty until then.
 */
namespace Harbor.Fishing;

/// <summary>The background map: parallax layers that follow the main camera by their own shares.</summary>
public class BgMap : MonoBehaviour
{
    [NonSerialized] readonly List<ParallaxObject> m_parallaxObjs = new();

    public IReadOnlyList<ParallaxObject> parallaxObjs => m_parallaxObjs;

    public void initialize()
    {
        // Cleared first so that a repeated initialize does not list a layer twice.
        m_parallaxObjs.Clear();
        var camera = Camera.Main;
        foreach (var p in GetComponentsInChildren<ParallaxObject>())
        {
            m_parallaxObjs.Add(p);
            p.initialize(camera);
        }
    }

    public void update()
    {
        // Layers destroyed in the meantime are skipped but keep their slot.
        for (int i = 0; i < m_parallaxObjs.Count; i++)
            if (m_parallaxObjs[i]) m_parallaxObjs[i].update();
    }

    public void Dispose()
    {
        foreach (var p in m_parallaxObjs) if (p) p.Dispose();
        m_parallaxObjs.Clear();
        if (GameObject) Destroy(GameObject);
    }
}
