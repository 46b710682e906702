/*
 * Drives an object to a point at constant speed in one routine while a second swings its forward
 * axis onto the path. move stops both, then starts coMove, which itself calls forward with the
 * travel time as the limit, so the turn is not planned to outlast the trip. The two handles tell
 * whether a routine is running and let a new call or a stop cancel it. Both routines run on the
 * owner, so pass the stop methods the owner that started them.
 */
using System.Collections;

namespace Korvu;

/// <summary>Moves an object to a point at a speed while turning it to face its path; routines run on an owner.</summary>
public class GameObjectMover
{
    const float MaxForwardTime = 1f;

    Coroutine? m_coMove;
    Coroutine? m_coForward;

    public bool isMoving => m_coMove is not null && !m_coMove.IsDone;
    public bool isTurning => m_coForward is not null && !m_coForward.IsDone;

    public void move(MonoBehaviour? owner, GameObject? target, Vector3 destPosition, float moveV, bool isLocal, Action<bool>? callback)
    {
        Console.assert(owner, "monoBehaviour is null");
        if (!owner) return;
        stop(owner);
        var routine = owner!.StartCoroutine(coMove(owner, target, destPosition, moveV, isLocal, callback));
        // A routine can finish inside StartCoroutine, for example when the object already stands
        // at the destination; its handle is then dropped.
        m_coMove = routine is not null && !routine.IsDone ? routine : null;
    }

    public void forward(MonoBehaviour? owner, GameObject? target, Vector3 destDir, float moveTime)
    {
        Console.assert(owner, "monoBehaviour is null");
        if (!owner) return;
        // Replaces only the turn: coMove calls this from inside a running move, which must go on.
        stopForward(owner);
        var routine = owner!.StartCoroutine(coForward(target, destDir, moveTime, MaxForwardTime));
        m_coForward = routine is not null && !routine.IsDone ? routine : null;
    }

    public void stop(MonoBehaviour? owner)
    {
        stopMove(owner);
        stopForward(owner);
    }

    public void stopMove(MonoBehaviour? owner)
    {
        if (!owner) { m_coMove = null; return; }
        CoroutineHelper.stopCoroutine(owner, ref m_coMove);
    }

    public void stopForward(MonoBehaviour? owner)
    {
        if (!owner) { m_coForward = null; return; }
        CoroutineHelper.stopCoroutine(owner, ref m_coForward);
    }

    public IEnumerator coMove(MonoBehaviour owner, GameObject? target, Vector3 destPosition, float moveV, bool isLocal, Action<bool>? callback)
    {
        if (!target)
        {
            Console.error("GameObjectMover.move: the target is missing");
            m_coMove = null;
            callback?.Invoke(true);
            yield break;
        }
        var tr = target!.Transform;
        Vector3 position = isLocal ? tr.LocalPosition : tr.Position;
        Vector3 dir = destPosition - position;
        float length = dir.Length();
        dir = VectorMath.NormalizedOrZero(dir);
        if (!(moveV > 0f) || !float.IsFinite(moveV))
        {
            // No speed would never arrive: put the object there at once.
            Console.error("GameObjectMover.move: speed must be positive, not {0}; placed at the destination", moveV);
            length = 0f;
        }
        else
        {
            // Ten units at speed 4 allow the turn at most 2.5; a zero dir ends it at once.
            forward(owner, target, dir, length / moveV);
        }
        float moved = 0f;
        while (moved < length)
        {
            // The last step is cut to what is left, so a long frame cannot overshoot.
            float step = Math.Min(moveV * Time.DeltaTime, length - moved);
            moved += step;
            position += dir * step;
            setPosition(tr, position, isLocal);
            callback?.Invoke(false);
            yield return null;
            // A target lost on the way ends the move without a final callback, unlike one missing
            // at the start, which reports true.
            if (!target) { m_coMove = null; yield break; }
        }
        setPosition(tr, destPosition, isLocal);
        // Cleared first, so isMoving is already false inside the callback and this line cannot
        // wipe the handle of a move started there.
        m_coMove = null;
        callback?.Invoke(true);
    }

    /// <summary>
    /// Turns the forward axis to destDir; the time grows with the angle, from none when already facing it to
    /// maxMoveTime when facing away, and is cut to moveTime when that is shorter.
    /// </summary>
    public IEnumerator coForward(GameObject? target, Vector3 destDir, float moveTime, float maxMoveTime)
    {
        destDir = VectorMath.NormalizedOrZero(destDir);
        if (!target || destDir == Vector3.Zero)
        {
            m_coForward = null;
            yield break;
        }
        var tr = target!.Transform;
        Vector3 from = tr.Forward;
        // A quarter turn has dot 0 and takes (1 - 0) / 2 * 1 = 0.5; a half turn has dot -1 and
        // takes the full 1.
        float turnTime = (1f - Vector3.Dot(from, destDir)) / 2f * maxMoveTime;
        if (moveTime < turnTime) turnTime = moveTime;
        float elapsed = 0f;
        while (elapsed < turnTime)
        {
            elapsed = Math.Min(turnTime, elapsed + Time.DeltaTime);
            // Blends from the facing at the start, not the current one; turnTime is above 0
            // whenever the loop runs, so the division holds.
            tr.Forward = slerpDirection(from, destDir, elapsed / turnTime);
            yield return null;
            if (!target) { m_coForward = null; yield break; }
        }
        tr.Forward = destDir;
        m_coForward = null;
    }

    static void setPosition(Transform tr, Vector3 position, bool isLocal)
    {
        if (isLocal) tr.LocalPosition = position;
        else tr.Position = position;
    }

    /// <summary>Spherical interpolation between two unit directions (a half turn goes round the up axis, or the right one).</summary>
    internal static Vector3 slerpDirection(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        // Near 0 and 180 degrees the sine used as divisor below nears 0, so both ends get their
        // own branch.
        if (dot > 0.9999f) return VectorMath.NormalizedOrZero(Vector3.Lerp(from, to, t));
        if (dot < -0.9999f)
        {
            // This axis is at right angles to up, so the swing passes over the top: (0, 0, 1) is
            // at (0, 1, 0) when t is 0.5. A vertical from has no such axis and uses x instead.
            var axis = Vector3.Cross(from, Vector3.UnitY);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(from, Vector3.UnitX);
            axis = Vector3.Normalize(axis);
            return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, MathF.PI * t));
        }
        float angle = MathF.Acos(dot);
        float s = MathF.Sin(angle);
        // The weights keep unit length: at 90 degrees and t 0.5 both are 0.7071.
        return from * (MathF.Sin((1f - t) * angle) / s) + to * (MathF.Sin(t * angle) / s);
    }
}
