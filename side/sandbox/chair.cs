namespace Mireth;

#pragma warning disable CS8981 // the scenes know the script by this name
/// <summary>A seat: the number of the character holding it, -1 when free.</summary>
public sealed class chair : Behaviour
{
    public int reserveNo;

    protected override void Start() => reserveNo = -1;
}
