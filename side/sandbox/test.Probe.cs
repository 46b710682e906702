namespace Mireth;

// The probe's query of the walkable areas.
#pragma warning disable CS8981 // the scenes know the script by this name
public sealed partial class test
{
    void ProbeAt(Vector3 point)
    {
        ReportOnce("probe", "no navigation grid in this build; the probe finds nothing");
    }
}
