namespace Q207;

/// <summary>The player's place and view: the last position out of the water, the camera's rotation, the look angles.</summary>
[Serializable]
public class PlayerData
{
    public Vector3Data position;
    public QuaternionData rotation;
    public float rotX;
    public float rotY;
}
