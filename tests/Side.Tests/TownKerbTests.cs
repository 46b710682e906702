namespace Harbor.Side.Tests;

/// <summary>The jeep meeting the kerbs of the town's streets.</summary>
public sealed class TownKerbTests : SideTest
{
    // The straight at x = -50 between the crossings at z = 205 and 115: its carriageway spans x -55 to -45, its
    // pavements x -60 to -55 and -45 to -40 (0.15 high, a kerb stone of 0.18 along each carriageway edge).
    [Theory]
    [InlineData(-47.5f, -90f)] // west, straight at the kerb
    [InlineData(-52.5f, 90f)] // east, straight at the kerb
    [InlineData(-47.5f, -55f)] // west, meeting the kerb at a slant
    public void The_jeep_rides_up_onto_the_pavement_over_the_kerb(float x, float heading)
    {
        SideContent.registerScenes();
        Scenes.Load(TownScene.Name);
        Frames(2, 0.02f);
        var jeep = GameObject.Find("Jeep")!;
        jeep.Transform.SetPositionAndRotation(new Vector3(x, 1f, 160f), VectorMath.Euler(0f, heading, 0f));
        var wheels = jeep.GetComponentsInChildren<WheelCollider>();
        Frames(100, 0.02f);
        float roadHeight = jeep.Transform.Position.Y;
        foreach (var w in wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal(0f, hit.Point.Y, 0.01f);
        }

        Input.Inject.LeftStick(new Vector2(0f, 0.4f));
        bool onPavement = false;
        for (int frame = 0; frame < 400 && !onPavement; frame++)
        {
            Frames(1, 0.02f);
            onPavement = wheels.All(w => w.GetGroundHit(out var hit) && hit.Collider!.GameObject.Name == "Kerbs");
        }
        Assert.True(onPavement, $"the wheels never all stood on the pavement (the jeep at {jeep.Transform.Position})");
        foreach (var w in wheels)
        {
            w.GetGroundHit(out var hit);
            Assert.InRange(hit.Point.Y, 0.14f, 0.19f); // on the pavement's top or the kerb stone, not inside them
        }
        Assert.InRange(jeep.Transform.Position.Y - roadHeight, 0.08f, 0.25f);
        Assert.True(Vector3.Dot(jeep.Transform.Up, Vector3.UnitY) > 0.95f, "tipped over on the kerb");
        Assert.InRange(MathF.Abs(jeep.Transform.Position.X - -50f), 5f, 10f); // over the pavement, not past it
    }
}
