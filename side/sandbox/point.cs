/*
 * Shows a short-lived text in the scene. Start copies text and col into the TextMesh once, so both
 * must be set before it runs. Update then moves, turns and times the label until it destroys its
 * own object.
 */
namespace Mireth;

#pragma warning disable CS8981 // the scenes know the script by this name
/// <summary>A floating label: rises at 0.15 units a second, faces away from the camera, and is gone 3.3 s after it starts.</summary>
public sealed class point : Behaviour
{
    public string text = "";
    public Color col = Color.White;
    public float timer;
    public Transform? mainCameraTransform;

    bool m_leaving;

    protected override void Start()
    {
        Transform.Position += new Vector3(Random.Range(-0.1f, 0.1f), Random.Range(-0.1f, 0.1f), Random.Range(-0.1f, 0.1f));
        timer = 3f;
        var cam = Camera.Main;
        mainCameraTransform = cam != null ? cam.Transform : null;
        var mesh = GetComponent<TextMesh>();
        if (mesh != null)
        {
            mesh.Text = text;
            mesh.Color = col;
        }
    }

    protected override void Update()
    {
        Transform.Position += Vector3.UnitY * (0.15f * Time.DeltaTime);
        if (mainCameraTransform != null)
        {
            var away = Transform.Position - mainCameraTransform.Position;
            // With label and camera at the same place there is no direction to turn to, so the old
            // rotation stays.
            if (away.LengthSquared() > 1e-8f) Transform.LookAt(Transform.Position + away);
        }
        if (timer > 0f) timer -= Time.DeltaTime;
        else if (!m_leaving)
        {
            // Lets only the first frame after the timer has run out ask for the destruction.
            m_leaving = true;
            Destroy(GameObject, 0.3f);
        }
    }
}
