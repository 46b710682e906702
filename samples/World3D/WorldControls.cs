namespace Harbor.Samples.World3D;

/// <summary>Keys of the 3D test scene: N switches between day and night, C shows or hides the second camera.</summary>
public sealed class WorldControls : Behaviour
{
    public TimeOfDaySky? Sky;
    public Camera? SecondCamera;
    public float DayHour = 10f, NightHour = 22f;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.N) && Sky != null)
        {
            Sky.Hour = Sky.IsDay ? NightHour : DayHour;
            Sky.Apply();
        }
        if (Input.GetKeyDown(KeyCode.C) && SecondCamera != null)
            SecondCamera.GameObject.SetActive(!SecondCamera.GameObject.ActiveSelf);
    }
}
