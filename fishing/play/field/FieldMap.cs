using Korvu;

namespace Harbor.Fishing;

/// <summary>The authored piece of sea that holds the fish: a fishing field or the aquarium's tank.</summary>
public class FieldMap : MonoBehaviour
{
    [SerializeField] Rect m_fieldArea;

    public Rect fieldArea { get => m_fieldArea; set => m_fieldArea = value; }

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize() { }

    public virtual void update() { }

    public Vector3 getRandPosition()
    {
        var a = m_fieldArea;
        var c = a.Center;
        return new Vector3(c.X + SystemRandom.range(0f, a.Width) - a.Width / 2f, c.Y + SystemRandom.range(0f, a.Height) - a.Height / 2f, 0f);
    }

    public virtual void Dispose(bool disposing)
    {
        if (disposing && GameObject) Destroy(GameObject);
    }
}
