namespace Harbor.Side;

/// <summary>On Space, a copy of the test object at a random whole-number spot, gone 5 s later.</summary>
public sealed class Test : Behaviour
{
    public GameObject? testObject;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Space) || testObject == null) return;
        var at = new Vector3(Random.Range(-20, 20), Random.Range(-15, 15), Random.Range(0, 30));
        Destroy(Instantiate(testObject, at, Quaternion.Identity), 5f);
    }
}
