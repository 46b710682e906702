namespace Q207;

/// <summary>The avatar of another player in the room.</summary>
public class NetPlayer : Behaviour
{
    public void setPosition(float x, float y, float z) => Transform.Position = new Vector3(x, y, z);
}
