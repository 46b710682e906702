namespace Harbor.Side.Tests;

public sealed class TownCameraTests : SideTest
{
    [Theory]
    [InlineData(-4f, true)] // a wall 4 m behind the car, where the camera wants to be 9 m behind
    [InlineData(-12f, false)] // a wall beyond the camera
    public void The_camera_stays_on_the_cars_side_of_a_wall_behind_it(float wallZ, bool blocked)
    {
        var car = new GameObject("Jeep") { Layer = TownScene.CarLayer };
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
        var wall = new GameObject("House");
        wall.Transform.Position = new Vector3(0f, 2f, wallZ);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 1f);
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 3.6f, -9f);
        cam.AddComponent<TownFollowCamera>().target = car.Transform;
        Frames(30, 0.02f);
        float z = cam.Transform.Position.Z;
        if (blocked) Assert.InRange(z, wallZ + 0.5f, 0f);
        else Assert.Equal(-9f, z, 2);
    }
}
