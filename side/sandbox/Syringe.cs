namespace Mireth;

/// <summary>A syringe marker, empty from the start.</summary>
public sealed class Syringe : Behaviour
{
    public string mname = "";
    public bool empty;
    public int no;

    protected override void Start() => empty = true;
}
