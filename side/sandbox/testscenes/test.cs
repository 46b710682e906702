namespace Harbor.Side;

#pragma warning disable CS8981 // the scenes know the script by this name
/// <summary>Logs "button0" and "button1" every frame while those pointer buttons are held.</summary>
public sealed class test : Behaviour
{
    public GameObject? current;
    public GameObject? Decal;
    public float DecalSize = 2f;
    public float biasSize = 1f;

    protected override void Update()
    {
        if (Input.GetMouseButton(0)) Log.Info("button0");
        if (Input.GetMouseButton(1)) Log.Info("button1");
    }
}
