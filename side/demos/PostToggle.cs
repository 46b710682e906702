namespace Harbor.Side;

/// <summary>P turns the camera's full-screen pass off and on (logged as "Post pass: on/off").</summary>
public sealed class PostToggle : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.P)) return;
        var effect = GetComponent<CustomImageEffect>();
        if (effect == null) return;
        effect.Enabled = !effect.Enabled;
        Log.Info("Post pass: " + (effect.Enabled ? "on" : "off"));
    }
}
