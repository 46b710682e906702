namespace Mireth;

/// <summary>
/// A sliding pair: while anything stands in the trigger the leaves part (1 unit/s, to ±0.8); after an exit they
/// close at half speed and snap to rest once the right leaf is home. Without <c>doorL</c> it does nothing.
/// </summary>
public sealed class DoorOpen : Behaviour
{
    public Transform? doorL, doorR;
    public bool closeOK;
    public Vector3 oldPosL, oldPosR;

    protected override void Start()
    {
        if (doorL == null) return;
        oldPosL = doorL.LocalPosition;
        if (doorR != null) oldPosR = doorR.LocalPosition;
        closeOK = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (doorL == null || doorR == null) return;
        closeOK = false;
        float step = Time.FixedDeltaTime;
        if (doorR.LocalPosition.X > -0.8f) doorR.LocalPosition -= new Vector3(step, 0, 0);
        if (doorL.LocalPosition.X < 0.8f) doorL.LocalPosition += new Vector3(step, 0, 0);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (doorL == null) return;
        closeOK = true;
    }

    protected override void Update()
    {
        if (doorL == null || doorR == null || !closeOK) return;
        float step = 0.5f * Time.DeltaTime;
        if (doorR.LocalPosition.X < 0f) doorR.LocalPosition += new Vector3(step, 0, 0);
        if (doorL.LocalPosition.X > 0f) doorL.LocalPosition -= new Vector3(step, 0, 0);
        if (doorR.LocalPosition.X >= 0f)
        {
            doorL.LocalPosition = oldPosL;
            doorR.LocalPosition = oldPosR;
            closeOK = false;
        }
    }
}
