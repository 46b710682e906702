/*
 * Keeps a target near the middle of a camera's view by turning the camera only while the target is
 * outside an angular band. initialize must come first, as it stores the camera and target and
 * derives the band from the field of view. Each update then measures the view and target
 * directions once, lets the width and height steps adjust the Euler angles in turn, and writes the
 * rotation back.
 */
namespace Korvu;

/// <summary>Turns a camera toward a target that leaves a band around the middle of its view; the further out, the faster.</summary>
public class PutInOnCamera
{
    [Flags]
    public enum eType
    {
        Width = 1,
        Height = 2,
        All = 3,
    }

    Camera? m_camera;
    GameObject? m_target;
    eType m_type = eType.Width;
    float m_verticalBound;
    float m_horizontalBound;
    float m_moveAccel;

    public float verticalBound => m_verticalBound;
    public float horizontalBound => m_horizontalBound;

    public void initialize(Camera? camera, GameObject? target, eType type, float horizontalFovBound, float moveAccel)
    {
        Console.assert(camera, "camera is null");
        Console.assert(target, "target is null");
        m_camera = camera;
        m_target = target;
        m_type = type;
        m_moveAccel = moveAccel;
        // A field of view of 60 with a bound of 0.5 gives 60 * 0.5 * 0.5 = 15 to each side. It is
        // worked out only here, so a later zoom needs a new initialize.
        m_verticalBound = camera ? camera!.FieldOfView * 0.5f * horizontalFovBound : 0f;
        m_horizontalBound = camera ? QuillHelper.getHorizontalFov(camera) * 0.5f * horizontalFovBound : 0f;
    }

    /// <summary>Once a frame, from the owner.</summary>
    public void update()
    {
        if (!m_camera || !m_target) return;
        var tr = m_camera!.Transform;
        Vector3 f = tr.Forward;
        Vector3 d = VectorMath.NormalizedOrZero(m_target!.Transform.Position - tr.Position);
        // A target at the camera's own position gives no direction to turn to.
        if (d == Vector3.Zero) return;
        Vector3 e = tr.LocalEulerAngles;
        if ((m_type & eType.Width) != 0) e = putInOnWidth(f, d, e);
        if ((m_type & eType.Height) != 0) e = putInOnHeight(f, d, e);
        tr.LocalRotation = VectorMath.Euler(e);
    }

    public Vector3 putInOnWidth(Vector3 f, Vector3 d, Vector3 e)
    {
        var from = new Vector3(d.X, 0f, d.Z);
        var to = new Vector3(f.X, 0f, f.Z);
        // A direction straight up or down has no heading on the ground plane, so the angles stay
        // as they are.
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return e;
        float a = VectorMath.Angle(to, from);
        if (a > m_horizontalBound)
        {
            // Only the excess counts: 25 off with a bound of 15, a frame of 0.02 and an accel of 2
            // turns 10 * 0.02 * 2 = 0.4. The turn slows toward the edge of the band.
            float turn = (a - m_horizontalBound) * Time.SmoothDeltaTime * m_moveAccel;
            e.Y += Vector3.Cross(from, to).Y > 0f ? -turn : turn;
        }
        return e;
    }

    public Vector3 putInOnHeight(Vector3 f, Vector3 d, Vector3 e)
    {
        var from = new Vector3(0f, d.Y, d.Z);
        var to = new Vector3(0f, f.Y, f.Z);
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return e;
        float a = VectorMath.Angle(to, from);
        if (a > m_verticalBound)
        {
            float turn = (a - m_verticalBound) * Time.SmoothDeltaTime * m_moveAccel;
            e.X += Vector3.Cross(from, to).X > 0f ? -turn : turn;
        }
        return e;
    }
}
